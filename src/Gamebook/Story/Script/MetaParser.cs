/*
 * Builds one Meta object from the meta text, one line at a time. Parse sets the validators and
 * calls Read, which passes each trimmed line to ReadLine and, after the last one, settles the
 * whiteboard's default title. ReadLine tries the line kinds in a fixed order, and the first that
 * matches stores its value in the Meta and ends the search. Order in the text matters too: a map
 * must precede its locations and pins, the inventory its items, and an item its effects and
 * requirements. The loaders and the validator are static and are also read by the line parsers, so
 * the loaders must be set before Parse runs.
 */
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Audio;
using Gamebook.Play;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>Reads the meta text into the book definition.</summary>
public static class MetaParser
{
    /// <summary>
    /// Runs before the first use of any static member here, so the reset is registered before a
    /// validator or loader can be stored.
    /// </summary>
    static MetaParser() => Statics.Register(() =>
    {
        Validator = null;
        SpriteLoader = null;
        AudioLoader = null;
    });

    /// <summary>The validator of the read in progress (kept after it), or null to drop the messages.</summary>
    public static Validator? Validator { get; set; }

    /// <summary>Finds a picture by its path (folder followed by key); null when absent. Without a loader every picture is absent.</summary>
    public static Func<string, Sprite?>? SpriteLoader { get; set; }

    /// <summary>Finds a sound or music by its path (folder followed by id); null when absent. Without a loader every clip is absent.</summary>
    public static Func<string, AudioClip?>? AudioLoader { get; set; }

    /// <summary>
    /// Reads the whole text line by line into one definition. Bad lines are reported and skipped, and
    /// the read goes on; an unknown language or item type word stops it with <see cref="BookReadException"/>.
    /// The clause lines (item effects and requirements, automations) report to this read's validator.
    /// <paramref name="badgeDir"/> is not used.
    /// </summary>
    public static Meta Parse(string metaText, string? pixDir, string? sfxDir, string? musicDir, string? mapDir, string? badgeDir, Validator? validator)
    {
        // Checked before any static is touched, so a null text leaves both validators as they
        // were.
        ArgumentNullException.ThrowIfNull(metaText);
        // Stored statically because the line parsers have no validator parameter: a missing
        // picture, for instance, is warned about through this property.
        Validator = validator;
        // The borrowed clause readers report through the chapter's slot: point it at this read's validator meanwhile.
        var chapterValidator = ChapterParser.Validator;
        ChapterParser.Validator = validator;
        try
        {
            return Read(metaText, pixDir, sfxDir, musicDir, mapDir);
        }
        finally
        {
            // Also runs when a bad word throws out of Read, so a chapter read never inherits this
            // validator. The Validator of this class is not put back.
            ChapterParser.Validator = chapterValidator;
        }
    }

    /// <summary>
    /// Language, title and other values land in the Meta as their lines come; whatever depends on
    /// the whole text has to wait until after the loop.
    /// </summary>
    private static Meta Read(string metaText, string? pixDir, string? sfxDir, string? musicDir, string? mapDir)
    {
        var meta = new Meta();
        var hasWhiteboardTitle = false;
        // Both log flags are read once per text; without a Debugger instance they are false and
        // the tagged lines are not logged.
        var metaLog = Debugger.Instance?.META_LOG == true;
        var chapterLog = Debugger.Instance?.CHAPTER_LOG == true;
        var lines = new BookLines(metaText);
        for (var raw = lines.Next(); raw is not null; raw = lines.Next())
        {
            // Trimming lets a pattern that must end the line, such as the blackboard key, match
            // despite trailing blanks. The test and the getter then receive this same string
            // instance, which MatchCache needs, as it compares lines by reference.
            var line = raw.Trim();
            var tag = ReadLine(meta, line, pixDir, sfxDir, musicDir, mapDir, ref hasWhiteboardTitle, out var isAutomation);
            // A null tag means nothing to log. Automation lines follow the chapter log flag, the
            // others the meta one.
            if (tag is not null && (isAutomation ? chapterLog : metaLog))
            {
                Log.Info(tag + line);
            }
        }
        // A whiteboard exists only if a key or title line created it, so a book without either
        // gets no default title.
        if (meta.Whiteboard is { } whiteboard && !hasWhiteboardTitle)
        {
            // The default title follows the book's language, known only once the whole text is read.
            whiteboard.Label = meta.Language == Language.ENGLISH ? Translator.FromItalianToEnglish("Appunti") ?? "Appunti" : "Appunti";
        }
        return meta;
    }

    /// <summary>
    /// Returns the log prefix of the recognised kind, or null when the line is not to be logged. A
    /// getter is called only after its own test has accepted the line. A recognised line with a bad
    /// value still returns its tag, because the error has already been reported and the line must
    /// not reach the unrecognised warning.
    /// </summary>
    private static string? ReadLine(Meta meta, string line, string? pixDir, string? sfxDir, string? musicDir, string? mapDir, ref bool hasWhiteboardTitle, out bool isAutomation)
    {
        isAutomation = false;
        var v = Validator;
        if (MetaParserHelper.IsComment(line))
        {
            return "Comment ";
        }
        // A repeated title overwrites the earlier one, so the last line wins; author, language,
        // credits and combat mode behave alike.
        if (MetaParserHelper.IsTitle(line))
        {
            meta.Title = MetaParserHelper.GetTitle(line);
            return "Title ";
        }
        if (MetaParserHelper.IsAuthor(line))
        {
            meta.Author = MetaParserHelper.GetAuthor(line);
            return "Author ";
        }
        if (MetaParserHelper.IsLanguage(line))
        {
            meta.Language = MetaParserHelper.GetLanguage(line);
            return "Language ";
        }
        if (MetaParserHelper.IsGraphicCredits(line))
        {
            meta.Graphic = MetaParserHelper.GetGraphicCredits(line);
            return "Graphic ";
        }
        if (MetaParserHelper.IsMusicCredits(line))
        {
            meta.Music = MetaParserHelper.GetMusicCredits(line);
            return "Music ";
        }
        if (MetaParserHelper.IsHistory(line))
        {
            meta.HasHistory = true;
            return "History ";
        }
        if (MetaParserHelper.IsCombatStandardMode(line))
        {
            meta.CombatMode = MetaParserHelper.GetCombatStandardMode(line);
            return null;
        }
        if (MetaParserHelper.IsRank(line))
        {
            if (MetaParserHelper.GetRank(line) is { } rank)
            {
                (meta.RankList ??= new()).Add(rank);
            }
            else
            {
                v?.AddError(ReaderMessages.NumberOutOfRange + line);
            }
            return "Rank ";
        }
        if (MetaParserHelper.IsOption(line))
        {
            (meta.Options ??= new()).Add(MetaParserHelper.GetOption(line));
            return "Option ";
        }
        if (MetaParserHelper.IsBlackboardKey(line))
        {
            var key = MetaParserHelper.GetBlackboardKey(line);
            meta.Blackboard ??= new Blackboard();
            // On a duplicate key TryAdd changes nothing, so the first entry stays and the repeat
            // is just reported.
            if (!meta.Blackboard.Items.TryAdd(key, new List<string>()))
            {
                v?.AddError("<b>[Blackboard]</b> duplicate key => " + key);
            }
            return "Blackboard key ";
        }
        if (MetaParserHelper.IsWhiteboardKey(line))
        {
            var key = MetaParserHelper.GetWhiteboardKey(line);
            var whiteboard = EnsureWhiteboard(meta);
            if (!whiteboard.Items.TryAdd(key, new List<Whiteboard.Info>()))
            {
                v?.AddError("<b>[Whiteboard]</b> duplicate key => " + key);
            }
            return "Whiteboard key ";
        }
        if (MetaParserHelper.IsWhiteboardLabel(line))
        {
            var whiteboard = EnsureWhiteboard(meta);
            var label = MetaParserHelper.GetWhiteboardLabel(line);
            // An empty title changes neither the label nor the flag, so an earlier title survives,
            // yet the whiteboard has been created and enabled.
            if (label.Length > 0)
            {
                whiteboard.Label = label;
                hasWhiteboardTitle = true;
            }
            return "Whiteboard label ";
        }
        // Folder and key are joined without a separator: "pix/" and "cave" give "pix/cave", so the
        // folder must bring its own slash. A picture that is not found is still declared, with a
        // null sprite.
        if (MetaParserHelper.IsMetaPix(line))
        {
            (meta.MetaPictures ??= new()).Add(MetaParserHelper.GetMetaPix(line, pixDir));
            return "Meta Pix ";
        }
        if (MetaParserHelper.IsMetaGesture(line))
        {
            (meta.MetaGestures ??= new()).Add(MetaParserHelper.GetMetaGesture(line));
            return "Meta Gesture ";
        }
        // A clip that is not found leaves no warning, unlike a picture; the entry is added with a
        // null clip.
        if (MetaParserHelper.IsMetaSfx(line))
        {
            (meta.MetaSfxs ??= new()).Add(MetaParserHelper.GetMetaSfx(line, sfxDir));
            return "Meta Sfx ";
        }
        if (MetaParserHelper.IsMetaMusic(line))
        {
            (meta.MetaMusics ??= new()).Add(MetaParserHelper.GetMetaMusic(line, musicDir));
            return "Music Sfx ";
        }
        if (MetaParserHelper.IsBadge(line))
        {
            if (MetaParserHelper.GetMetaBadge(line) is { } badge)
            {
                // Badges are enabled by the first one accepted, so a text whose badge values are
                // all out of range leaves them off.
                if (meta.MetaBadges is null)
                {
                    Log.Info("Creating MetaBadges List");
                    meta.MetaBadges = new();
                    meta.IsBadgeEnabled = true;
                }
                meta.MetaBadges.Add(badge);
            }
            else
            {
                v?.AddError(ReaderMessages.NumberOutOfRange + line);
            }
            return "Meta Badge ";
        }
        if (MetaParserHelper.IsMap(line))
        {
            ReadMap(meta, line, mapDir);
            return "Meta Map ";
        }
        if (MetaParserHelper.IsLocation(line))
        {
            ReadLocation(meta, line);
            return "Location ";
        }
        if (MetaParserHelper.IsPin(line))
        {
            var pinName = MetaParserHelper.GetPin(line, out var mapId);
            // No container yet and an unknown map id both give null here, and so the same error.
            var map = meta.MapsContainer?.GetMap(mapId);
            if (map is null)
            {
                v?.AddError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "<b>[MAPS]</b> map {0} not found for pin {1} => {2}", mapId, pinName, line));
            }
            else
            {
                // Without a folder or a loader the map receives a null sprite, and no warning is
                // given.
                map.AddPinSprite(string.IsNullOrEmpty(mapDir) ? null : SpriteLoader?.Invoke(mapDir + pinName));
            }
            return "Pin Map ";
        }
        if (MetaParserHelper.IsCreateInventory(line))
        {
            // The first inventory is kept and a second creation line is refused. A capacity such
            // as 40000 exceeds 16 bits and creates nothing, so the item lines that follow report a
            // missing inventory as well.
            if (meta.Inventory is not null)
            {
                v?.AddError("<b>[Inventory]</b> inventory is already created => " + line);
            }
            else if (MetaParserHelper.CreateInventory(line) is { } inventory)
            {
                meta.Inventory = inventory;
                meta.IsInventoryEnabled = true;
            }
            else
            {
                v?.AddError(ReaderMessages.NumberOutOfRange + line);
            }
            return "Inventory ";
        }
        if (MetaParserHelper.IsItem(line))
        {
            ReadItem(meta, line);
            return "Inventory ";
        }
        // The test also reads the clause after the item id: an effect line with an unreadable
        // clause is not accepted here and falls through to the later tests.
        if (MetaParserHelper.IsItemAction(line))
        {
            if (NeedsInventory(meta, line))
            {
                var effect = MetaParserHelper.GetItemAction(line, out var itemId);
                // The item must be declared on an earlier line; otherwise the effect already read
                // is dropped and the error names the item.
                if (meta.Inventory!.ExistElement(itemId))
                {
                    meta.Inventory.AddEffect(itemId, effect);
                }
                else
                {
                    v?.AddError("<b>[Inventory]</b> you need to create an item first => " + itemId);
                }
            }
            return "Item Use ";
        }
        if (MetaParserHelper.IsItemCanReq(line))
        {
            if (NeedsInventory(meta, line))
            {
                var requirement = MetaParserHelper.GetItemCanReq(line, out var itemId);
                if (meta.Inventory!.ExistElement(itemId))
                {
                    meta.Inventory.AddCanRequirement(itemId, requirement);
                }
                else
                {
                    v?.AddError("<b>[Inventory]</b> you need to create an item first => " + itemId);
                }
            }
            return "Item Can Req ";
        }
        if (MetaParserHelper.IsAutomationRouter(line))
        {
            // Set so that Read logs this line under the chapter flag.
            isAutomation = true;
            (meta.AutomationsRouters ??= new()).Add(MetaParserHelper.GetAutomationRouter(line));
            return "Automation Router ";
        }
        if (MetaParserHelper.IsAutomationModifier(line))
        {
            isAutomation = true;
            (meta.AutomationsModifiers ??= new()).Add(MetaParserHelper.GetAutomationModifier(line));
            return "Automation Modifier ";
        }
        // Blank lines pass silently; anything else that no test accepted is a warning, not an
        // error.
        if (line.Length > 0)
        {
            v?.AddWarning(ReaderMessages.UnrecognizedItalian + line);
        }
        return null;
    }

    /// <summary>
    /// Key and title lines may come in either order, so both go through here and share one
    /// whiteboard.
    /// </summary>
    private static Whiteboard EnsureWhiteboard(Meta meta)
    {
        meta.Whiteboard ??= new Whiteboard();
        meta.IsWhiteboardEnabled = true;
        return meta.Whiteboard;
    }

    /// <summary>
    /// Called for map and location lines. A location before any map therefore creates an empty
    /// container and then fails on the lookup.
    /// </summary>
    private static MapsContainer EnsureMaps(Meta meta)
    {
        if (meta.MapsContainer is null)
        {
            Log.Info("Creating MetaMaps List");
            meta.MapsContainer = new MapsContainer();
        }
        return meta.MapsContainer;
    }

    private static void ReadMap(Meta meta, string line, string? mapDir)
    {
        var maps = EnsureMaps(meta).Maps;
        var id = MetaParserHelper.GetMap(line);
        var map = new Map(id, MetaParserHelper.GetSprite(mapDir, id), null, MapLocVisibility.DISABLE);
        // A repeated id replaces the map at its old position in the list. Locations and pins added
        // to the earlier object are not carried over, so they must follow the last declaration of
        // that id.
        var at = maps.FindIndex(m => m.Id == id);
        if (at >= 0)
        {
            Log.Info("Replace Map " + id);
            maps[at] = map;
        }
        else
        {
            Log.Info("New Map " + id);
            maps.Add(map);
        }
    }

    private static void ReadLocation(Meta meta, string line)
    {
        var maps = EnsureMaps(meta);
        // Coordinates must fit 16 bits: 32767 is accepted, 32768 is reported and the location
        // skipped.
        if (MetaParserHelper.GetLocation(line) is not { } location)
        {
            Validator?.AddError(ReaderMessages.NumberOutOfRange + line);
            return;
        }
        var map = maps.GetMap(location.MapId);
        if (map is null)
        {
            Validator?.AddError("<b>[MAPS]</b> map " + location.MapId + " not found for location " + location.Id + " => " + line);
            return;
        }
        map.AddLocation(location);
    }

    private static void ReadItem(Meta meta, string line)
    {
        if (!NeedsInventory(meta, line))
        {
            return;
        }
        // Null when the quantity exceeds 32 bits or the encumbrance 16 bits; a line without the
        // "e" part has encumbrance 0.
        if (MetaParserHelper.GetItem(line) is not { } element)
        {
            Validator?.AddError(ReaderMessages.NumberOutOfRange + line);
            return;
        }
        // Checked before adding, so a second line with the same id is refused rather than merged,
        // and the first item stands.
        if (meta.Inventory!.ExistElement(element.Id))
        {
            Validator?.AddError("<b>[Inventory]</b> duplicate key => " + element.Id);
            return;
        }
        meta.Inventory.AddOrMergeElementForMeta(element);
        // An item declared with quantity 1 or more is also listed in IgnoreItems; one declared
        // with 0 is in the inventory but not in that list.
        if (element.Quantity >= 1)
        {
            (meta.IgnoreItems ??= new()).Add(element.Id);
        }
    }

    /// <summary>
    /// True guarantees a non-null inventory, which the callers' "!" relies on. On false the error
    /// is already reported, so they just skip the line.
    /// </summary>
    private static bool NeedsInventory(Meta meta, string line)
    {
        if (meta.Inventory is not null)
        {
            return true;
        }
        Validator?.AddError("<b>[Inventory]</b> you need to create an inventory first => " + line);
        return false;
    }
}
