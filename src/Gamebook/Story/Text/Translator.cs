/*
 * Translates in two opposite directions by exact lookup in fixed tables: Italian interface texts
 * into English, and English script words into Italian enumeration names. Translate checks the
 * language of the held book definition and goes on to FromItalianToEnglish only for English, while
 * FromItalianToEnglish itself translates whatever the language. The enumeration lookup ignores the
 * book's language too; ScriptWords and EnumHelper call it before they match a word against the
 * names. A text found in neither the table nor the host setting comes back unchanged, so a missing
 * entry shows as Italian text, not as a failure. The only state that changes is the pair of web
 * hosts, replaced through SetWebHosts.
 */
using System.Diagnostics.CodeAnalysis;
using Gamebook.Engine;
using Gamebook.Play;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Story.Text;

/// <summary>
/// Interface texts are written in Italian; a book in English shows them through this fixed table.
/// Also holds the English script words accepted for enumeration values whose names are Italian.
/// </summary>
public static class Translator
{
    /// <summary>The maker's web host for Italian books, unless the settings name another.</summary>
    public const string DefaultItalianWebHost = "www.ambrelbook.example.it";

    /// <summary>The maker's international web host, which English books use, unless the settings name another.</summary>
    public const string DefaultInternationalWebHost = "www.ambrelbook.example.com";

    // Whole texts, compared exactly (case and accents included).
    private static readonly Dictionary<string, string> italianToEnglish = new(StringComparer.Ordinal)
    {
        ["minore"] = "less",
        ["minore di"] = "less than",
        ["minore o uguale"] = "less or equal",
        ["minore o uguale di"] = "less or equal than",
        ["uguale"] = "equal",
        ["maggiore"] = "greater",
        ["maggiore di"] = "greater than",
        ["maggior o uguale"] = "greater or equal",
        ["maggior o uguale di"] = "greater or equal than",
        ["diverso"] = "different",
        ["diverso da"] = "different from",
        ["contiene"] = "contains",
        ["non contiene"] = "does not contain",
        ["<b>Altezza:</b>"] = "<b>Height:</b>",
        ["<b>Età:</b>"] = "<b>Age:</b>",
        ["<b>Peso:</b>"] = "<b>Weight:</b>",
        ["<b>Sesso:</b>"] = "<b>Sex:</b>",
        ["Aggiornamento"] = "Update",
        ["Appunti"] = "Notes",
        ["Armatura"] = "Armor",
        ["Attacca"] = "Attack",
        ["Attacco"] = "Attack",
        ["Autore"] = "Author",
        ["Biografia"] = "Biography",
        ["Capacità"] = "Capacity",
        ["Carica Segnalibro"] = "Load Bookmark",
        ["Catalogo"] = "Catalogue",
        ["Chiudi"] = "Close",
        ["Collabora"] = "Collaborate",
        ["Con il tuo aiuto potremo sostenere il nostro progetto, grazie!"] = "With your help we can support our project, thank you!",
        ["Condividi"] = "Share",
        ["Condividi la tua passione!"] = "Share you passion!",
        ["Condividi su Facebook"] = "Share on Facebook",
        ["Conferma"] = "Confirm",
        ["Confermi"] = "Confirm",
        ["Contattaci"] = "Contact us",
        ["Continua"] = "Continue",
        ["Controlla la tua connessione ad internet e riprova."] = "Check your internet connection and try again.",
        ["Creato da"] = "Created by",
        ["Creazione del Personaggio"] = "Character Creation",
        ["Crediti"] = "Credits",
        ["Danno"] = "Damage",
        ["Dicci cosa pensi, per noi è molto importante!\n\nGrazie!"] = "Tell us what you think, for us it is important!\n\nThanks!",
        ["Dicci Perchè"] = "Tell us why",
        ["Difendi"] = "Defend",
        ["Difesa"] = "Defence",
        ["Distintivi"] = "Badges",
        ["DISTINTIVO"] = "BADGE",
        ["Distintivo sbloccato"] = "Badge unlocked",
        ["Dona"] = "Donate",
        ["Esci"] = "Quit",
        ["Facci sapere cosa pensi della nostra app per aiutarci a migliorare!\n\nTi piace questa storia?"] = "Help us to improve!\n\nDo you like this story?",
        ["FALLITA"] = "FAILED",
        ["Fallito"] = "Fail",
        ["Finale"] = "Ending",
        ["Fine"] = "The End",
        ["GALLERIA"] = "GALLERY",
        ["Gestisci il tuo inventario"] = "Manage your inventory",
        ["GRAZIE!"] = "THANK YOU!",
        ["Il tuo contributo ci permetterà di sostenere il nostro progetto!\n\nGrazie!\n"] = "Your pledge will allow us to support our project!\n\nThanks!\n",
        ["Il tuo inventario è vuoto."] = "Your inventory is empty.",
        ["Il Tuo Parere Conta!"] = "Your Opinion Counts!",
        ["Il tuo Rank"] = "You Rank",
        ["Illustrazioni"] = "Illustrations",
        ["Immagini"] = "Images",
        ["Immagini sbloccate"] = "Unlocked images",
        ["Indietro"] = "Back",
        ["INIZIA"] = "START",
        ["Inserisci il testo..."] = "Enter text...",
        ["Inserisci la risposta..."] = "Enter the answer...",
        ["Inventario"] = "Inventory",
        ["INVENTARIO"] = "INVENTORY",
        ["Inventario Aggiornato"] = "Inventory Updated",
        ["Inventario Svuotato!"] = "Inventory Emptied!",
        ["Lancia i dadi"] = "Roll dice",
        ["Lancia il dado"] = "Roll a die",
        ["Mappa"] = "Map",
        ["Mappe"] = "Maps",
        ["Metti"] = "Equip",
        ["Mostra Suggerimento"] = "Show Hint",
        ["Musiche"] = "Music",
        ["Nessun Elemento"] = "No Elements",
        ["NO"] = "NO",
        ["No"] = "No",
        ["Non c'è abbastanza spazio!"] = "There is no enough space!",
        ["Non hai nessun distintivo."] = "You don't have any badge.",
        ["Nuova Partita"] = "New Game",
        ["Nuovo Libro!"] = "New Book!",
        ["Oggetti trovati"] = "Items found",
        ["Ottieni un punteggio"] = "Make a score",
        ["Più tardi"] = "Later",
        ["Privacy"] = "Privacy",
        ["Prova di"] = "Test",
        ["Punteggio"] = "Score",
        ["Punti Disponibili"] = "Available Points",
        ["Qualcosa non ha funzionato durante il pagamento."] = "Something went wrong during payment.",
        ["Racconta ai tuoi amici di noi!\n\nCi aiuterai a creare altre storie per tutti."] = "Tell your friends about us!\n\nIt will help us to create more stories for everyone.",
        ["Richiedi il seguito"] = "Ask for the sequel",
        ["Ricomincia"] = "Restart",
        ["Scheda"] = "Sheet",
        ["sconosciuta"] = "unknown",
        ["sconosciuto"] = "unknown",
        ["Se clicchi <b>Sì</b> ripartirai dall'ultimo segnalibro, perdendo eventuali avanzamenti successivi.\n\nVuoi continuare?"] = "If you click <b>Yes</b> you will start from the last bookmark, losing any progress since that bookmark.\n\nDo you want to continue?",
        ["Se ti è piaciuto questo Ambrel Book e ne desideri altri... faccelo sapere!"] = "If you liked this Ambrel Book and you want more... tell us!",
        ["Segnalibro salvato!"] = "Bookmark saved!",
        ["Seguici su Facebook"] = "Follow on Facebook",
        ["Sei qui"] = "You are here",
        ["Sei sicuro?"] = "Are you sure?",
        ["Stiamo cercando autori per scrivere il prossimo Ambrel Book.\nSe vuoi iniziare una collaborazione contattaci!"] = "We are looking for new authors to write the next Ambrel Book.\nContact us if you want to start a collaboration!",
        ["Successo"] = "Success",
        ["SUPERATA"] = "SUCCESS",
        ["Supportaci"] = "Support us",
        ["Sì"] = "Yes",
        ["SÌ"] = "YES",
        ["Tabella dei Rank"] = "Rank Table",
        ["Ti andrebbe di lasciare una recensione?\n\nSarebbe di <b>grande</b> aiuto!"] = "Would you leave a review?\n\nIt would be <b>very</b> helpful.",
        ["Ti andrebbe di spiegarci brevemente i motivi?\n\nSarebbe di <b>grande</b> aiuto."] = "Would you explain the reasons?\n\nIt would be <b>very</b> helpful.",
        ["Togli"] = "Unequip",
        ["Totale"] = "Total",
        ["Ultimo Segnalibro"] = "Last Bookmark",
        ["Un aggiornamento della storia è stato appena scaricato, esci dalla app per applicarlo."] = "The app downloaded an update, quit to apply it.",
        ["Usa"] = "Use",
        ["Vota la Storia"] = "Rate this Story",
        ["Vuoi rimuovere questo oggetto?"] = "Do you want to remove this item?",

        // The gallery, the gesture screen and the rule phrases of the dice test.
        ["Galleria"] = "Gallery",
        ["maggiore o uguale"] = "greater or equal",
        ["maggiore o uguale a"] = "greater than or equal to",
        ["minore o uguale a"] = "less than or equal to",
        ["uguale a"] = "equal to",
        ["Hai tracciato"] = "You drew",
        ["Nessun simbolo è stato riconosciuto."] = "No symbol was recognised.",
        ["Tentativi esauriti"] = "No attempts left",
        ["Traccia il simbolo"] = "Draw the symbol",
        ["Tu"] = "You",
        ["Nemico"] = "Enemy",
        ["Premi START per girare la ruota"] = "Press START to spin the wheel",
        ["Premi START, poi STOP per fermare la ruota"] = "Press START, then STOP to stop the wheel",
        ["Indirizzo non configurato"] = "No address is configured for this",
    };

    /// <summary>
    /// One table serves every enumeration, because the word is mapped before the names of the
    /// requested type are searched: "greater_equal" becomes "maggiore_uguale" for whichever type is
    /// asked. An enumeration with a member named like a key here, say "set", would therefore not be
    /// found by that lower-case word, which arrives as "imposta". Keys match in lower case only, so
    /// "Less" passes through as it is, although the later name search ignores case. No value is
    /// also a key, so mapping a word twice gives the same result as mapping it once. A key written
    /// twice would not throw; the later entry would win.
    /// </summary>
    private static readonly Dictionary<string, string> enumWords = new(StringComparer.Ordinal)
    {
        ["less"] = "minore",
        ["less_equal"] = "minore_uguale",
        ["equal"] = "uguale",
        ["greater"] = "maggiore",
        ["greater_equal"] = "maggiore_uguale",
        ["not_equal"] = "diverso",
        ["contain"] = "contiene",
        ["not_contain"] = "non_contiene",
        ["character"] = "personaggio",
        ["inventory"] = "inventario",
        ["badge"] = "distintivo",
        ["set"] = "imposta",
        ["remove"] = "rimuovi",
        ["hide"] = "nascondi",
        ["show"] = "mostra",
        ["clear"] = "svuota",
    };

    /// <summary>
    /// Kept apart from the table because it can change while the program runs. It is the text
    /// FromItalianToEnglish looks for, and it starts at the default so that lookups work before any
    /// call to SetWebHosts. The field is shared by all threads, unlike the per-thread slots of
    /// TextPool.
    /// </summary>
    private static string italianWebHost = DefaultItalianWebHost;
    /// <summary>
    /// The replacement for the Italian host, and only ever a result: a text equal to this host is
    /// not translated back and normally passes through unchanged.
    /// </summary>
    private static string internationalWebHost = DefaultInternationalWebHost;

    /// <summary>
    /// Registers a callback that puts both default hosts back; nothing is reset here, since the
    /// field initialisers above have already run. An explicit static constructor runs before the
    /// first use of a static method of the class, so the callback is registered before SetWebHosts
    /// can store other hosts. Reading the two public constants does not trigger it, because their
    /// values are compiled into the caller.
    /// </summary>
    static Translator() => Statics.Register(() => SetWebHosts(DefaultItalianWebHost, DefaultInternationalWebHost));

    /// <summary>
    /// The English text of <paramref name="text"/> when the held book definition is in English,
    /// else the text unchanged. The language is read at each call.
    /// </summary>
    public static string Translate(string text) =>
        MetaController.Meta?.Language == Language.ENGLISH ? FromItalianToEnglish(text) : text;

    /// <summary>The English text of the pair whose Italian text is exactly <paramref name="text"/>; the text unchanged when none is.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? FromItalianToEnglish(string? text)
    {
        // A dictionary lookup throws on a null key, so null has to leave before the table is
        // reached.
        if (text is null)
        {
            // Null comes out only when null went in, which is what the attribute on the return
            // value promises to callers.
            return null;
        }
        // The whole text must equal the host, case included; a longer text that merely contains it
        // is left alone. The test comes before the table, so the host setting would win over an
        // entry with the same key.
        if (text == italianWebHost)
        {
            return internationalWebHost;
        }
        // The match is exact: "Attacca" gives "Attack", but "attacca" comes back as it is. Several
        // Italian texts share one English text ("Attacca" and "Attacco" both give "Attack"), so
        // the table cannot simply be turned round to translate back.
        return italianToEnglish.TryGetValue(text, out var english) ? english : text;
    }

    /// <summary>The Italian enumeration name of the English script word <paramref name="value"/> (exact, lower case); the value unchanged otherwise.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? TranslateFromEnglishToItalianForEnum(string? value) =>
        value is not null && enumWords.TryGetValue(value, out var italian) ? italian : value;

    /// <summary>Sets the two web hosts of the settings; the Italian one translates to the international one.</summary>
    public static void SetWebHosts(string italian, string international)
    {
        // Both arguments are checked before either field is written, so a refused pair leaves the
        // former hosts in place. Null or empty throws. An empty Italian host would equal every
        // empty text, and FromItalianToEnglish would then answer those with the international
        // host.
        ArgumentException.ThrowIfNullOrEmpty(italian);
        // An empty international host would make the translated host vanish from English texts.
        // Only null and empty are refused; the form of the host is not checked.
        ArgumentException.ThrowIfNullOrEmpty(international);
        // From here on only the new host is recognised: once another is set, the default Italian
        // host is no longer translated, as the table has no entry for it.
        italianWebHost = italian;
        internationalWebHost = international;
    }
}
