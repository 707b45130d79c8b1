using Gamebook.Engine;
using Gamebook.Engine.Scene;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Screens;

/// <summary>
/// The seams through which the reading screen and the choice dispatch open the screens, dialogs and
/// sounds that other parts of the app build (score, character creation, donation, dice, spinner,
/// gesture, combat, the cover's start popup, the gallery's unlocks, the sound player). Each slot is
/// empty until its screen plugs itself in; an empty slot makes its caller log that the screen is not
/// there yet and leave the paragraph as it is. Every slot resets with the process statics.
/// </summary>
public static class ScreenFactories
{
    static ScreenFactories() => Statics.Register(Reset);

    /// <summary>Plays a paragraph's sound effect by id (an empty id plays nothing).</summary>
    public static Action<string?>? ApplySfx { get; set; }

    /// <summary>Applies a paragraph's music command (none does nothing).</summary>
    public static Action<Music?>? ApplyMusic { get; set; }

    /// <summary>Plays the checkpoint sound (revealed secrets and timed choices, toasts).</summary>
    public static Action? PlayCheckpoint { get; set; }

    /// <summary>Tells whether the gallery has an unlocked picture or badge to show (the cover's gallery button).</summary>
    public static Func<bool>? GalleryHasThumbnail { get; set; }

    /// <summary>Opens the cover's start popup.</summary>
    public static Action<CoverUIController>? CoverStartPopup { get; set; }

    /// <summary>
    /// Opens the score screen under the given parent with the ending's final value, the book's ranks, the
    /// earned badges and the ranked stats; calls the callback once when the reader closes it.
    /// </summary>
    public static Action<GameObject, int, IReadOnlyList<Couple>, IReadOnlyList<Couple>, IReadOnlyList<Couple>, Action>? Score { get; set; }

    /// <summary>Opens character creation under the given parent; the callback receives the label it ends on.</summary>
    public static Action<GameObject, CharacterCreationChoice, Action<string>>? CharacterCreation { get; set; }

    /// <summary>Opens the donation dialog under the given parent; the callback receives the product the reader picked.</summary>
    public static Action<GameObject, Action<string>>? DonateDialog { get; set; }

    /// <summary>Buys a product; the callback receives null or empty on success, else the store's error text.</summary>
    public static Action<string, Action<string?>>? BuyProduct { get; set; }

    /// <summary>Opens the dice screen; the callback receives success and the total once the dice settle.</summary>
    public static Action<DiceRequest, Action<bool, int>>? Dice { get; set; }

    /// <summary>Opens the spinner and returns its object (destroyed by the opener after the result); the callback receives success.</summary>
    public static Func<SpinnerRequest, Action<bool>, GameObject?>? Spinner { get; set; }

    /// <summary>Opens the gesture screen with its attempts and figures; the callback receives the confirmed figure id, or null or empty when the attempts ran out.</summary>
    public static Action<int, IReadOnlyList<MetaGesture>, Action<string?>>? Gesture { get; set; }

    /// <summary>Completes the combat choice with the game's character, a fresh enemy and the book definition, and opens the combat; the callback receives the outcome label.</summary>
    public static Action<CombatStandardChoice, Character?, Enemy?, Meta?, Action<string>>? Combat { get; set; }

    /// <summary>True when the gallery slot reports an unlocked entry.</summary>
    public static bool HasGalleryThumbnail() => GalleryHasThumbnail?.Invoke() ?? false;

    /// <summary>Empties every slot.</summary>
    public static void Reset()
    {
        ApplySfx = null;
        ApplyMusic = null;
        PlayCheckpoint = null;
        GalleryHasThumbnail = null;
        CoverStartPopup = null;
        Score = null;
        CharacterCreation = null;
        DonateDialog = null;
        BuyProduct = null;
        Dice = null;
        Spinner = null;
        Gesture = null;
        Combat = null;
    }
}
