/*
 * Gives callers a single entry point for recognising and reading the meta lines of a gamebook
 * script, from title and author to maps, inventory and automations. Most line kinds come as a
 * pair: a test that says whether the line is of that kind, and a getter that turns the same line
 * into a string or model object. No state is kept here, so a getter receives the whole line again
 * rather than anything the test found. Nor does a getter run its test first; choosing the right
 * one is up to the caller.
 */
using Gamebook.Engine.Rendering;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>The meta reader's facade: one-line forwarders to its line classes, adding nothing.</summary>
public static class MetaParserHelper
{
    public static bool IsComment(string line) => CommentParser.IsComment(line);
    public static bool IsTitle(string line) => TitleParser.IsTitle(line);
    public static string GetTitle(string line) => TitleParser.GetTitle(line);
    public static bool IsAuthor(string line) => AuthorParser.IsAuthor(line);
    public static string GetAuthor(string line) => AuthorParser.GetAuthor(line);
    public static bool IsLanguage(string line) => LanguageParser.IsLanguage(line);
    public static Language GetLanguage(string line) => LanguageParser.GetLanguage(line);
    public static bool IsGraphicCredits(string line) => GraphicCreditsParser.IsGraphicCredits(line);
    public static string GetGraphicCredits(string line) => GraphicCreditsParser.GetGraphicCredits(line);
    public static bool IsMusicCredits(string line) => MusicCreditsParser.IsMusicCredits(line);
    public static string GetMusicCredits(string line) => MusicCreditsParser.GetMusicCredits(line);
    /// <summary>
    /// Only a test is offered for this kind, so a caller learns that the line matches but gets no
    /// value from it here.
    /// </summary>
    public static bool IsHistory(string line) => HistoryParser.IsHistory(line);
    public static bool IsCombatStandardMode(string line) => CombatStandardModeParser.IsCombatStandardMode(line);
    public static CombatStatus.CombatEnum GetCombatStandardMode(string line) => CombatStandardModeParser.GetCombatStandardMode(line);
    public static bool IsRank(string line) => RankParser.IsRank(line);
    /// <summary>
    /// The result is nullable even after a line is accepted by type, so callers have to handle
    /// null; the badge, location, container and item getters share this rule.
    /// </summary>
    public static Rank? GetRank(string line) => RankParser.GetRank(line);
    public static bool IsOption(string line) => OptionParser.IsOption(line);
    public static Options GetOption(string line) => OptionParser.GetOption(line);
    public static bool IsBlackboardKey(string line) => BlackboardParser.IsBlackboardKey(line);
    public static string GetBlackboardKey(string line) => BlackboardParser.GetBlackboardKey(line);
    public static bool IsWhiteboardKey(string line) => WhiteboardParser.IsWhiteboardKey(line);
    public static string GetWhiteboardKey(string line) => WhiteboardParser.GetWhiteboardKey(line);
    /// <summary>
    /// Key and label are separate line kinds with their own test and getter, although one class
    /// reads both; pair the label test with the label getter.
    /// </summary>
    public static bool IsWhiteboardLabel(string line) => WhiteboardParser.IsWhiteboardLabel(line);
    public static string GetWhiteboardLabel(string line) => WhiteboardParser.GetWhiteboardLabel(line);
    public static bool IsMetaPix(string line) => MetaPixParser.IsMetaPix(line);
    /// <summary>
    /// The folder comes from the caller and may be null, as with the sound and music getters below.
    /// </summary>
    public static MetaPix GetMetaPix(string line, string? pixDir) => MetaPixParser.GetMetaPix(line, pixDir);
    /// <summary>
    /// Shares its name with the map overload further down, and the argument count decides: three
    /// arguments reach the picture class, two reach the map class. Dropping the warning from a call
    /// still compiles but changes which class does the lookup.
    /// </summary>
    public static Sprite? GetSprite(string? dir, string key, string warning) => MetaPixParser.GetSprite(dir, key, warning);
    public static bool IsMetaGesture(string line) => MetaGestureParser.IsMetaGesture(line);
    public static MetaGesture GetMetaGesture(string line) => MetaGestureParser.GetMetaGesture(line);
    public static bool IsMetaSfx(string line) => MetaSfxParser.IsMetaSfx(line);
    public static MetaSfx GetMetaSfx(string line, string? sfxDir) => MetaSfxParser.GetMetaSfx(line, sfxDir);
    public static bool IsMetaMusic(string line) => MetaMusicParser.IsMetaMusic(line);
    public static MetaMusic GetMetaMusic(string line, string? musicDir) => MetaMusicParser.GetMetaMusic(line, musicDir);
    public static bool IsBadge(string line) => BadgeParser.IsBadge(line);
    public static MetaBadge? GetMetaBadge(string line) => BadgeParser.GetMetaBadge(line);
    public static bool IsMap(string line) => MetaMapParser.IsMap(line);
    public static string GetMap(string line) => MetaMapParser.GetMap(line);
    public static Sprite? GetSprite(string? mapDir, string id) => MetaMapParser.GetSprite(mapDir, id);
    public static bool IsLocation(string line) => MetaMapParser.IsLocation(line);
    /// <summary>
    /// The partly qualified type name resolves from the enclosing Gamebook.Story namespace, so
    /// moving this class elsewhere could break it.
    /// </summary>
    public static Model.AV_Map.Location? GetLocation(string line) => MetaMapParser.GetLocation(line);
    public static bool IsPin(string line) => MetaMapParser.IsPin(line);
    /// <summary>
    /// Two results come from one line: the pin is returned and the id of its map goes out through
    /// the second parameter.
    /// </summary>
    public static string GetPin(string line, out string mapId) => MetaMapParser.GetPin(line, out mapId);
    public static bool IsCreateInventory(string line) => InventoryParser.IsCreateInventory(line);
    public static Container? CreateInventory(string line) => InventoryParser.CreateInventory(line);
    public static bool IsItem(string line) => InventoryParser.IsItem(line);
    public static Element? GetItem(string line) => InventoryParser.GetItem(line);
    public static bool IsItemAction(string line) => InventoryParser.IsItemAction(line);
    /// <summary>
    /// The effect does not come back alone: the out parameter names the item it belongs to, and a
    /// caller needs both to attach it.
    /// </summary>
    public static IEffect GetItemAction(string line, out string itemId) => InventoryParser.GetItemAction(line, out itemId);
    /// <summary>
    /// Takes a single word instead of a whole line, and has no matching test here.
    /// </summary>
    public static LinkedEvent GetLinkedEventFromString(string word) => InventoryParser.GetLinkedEventFromString(word);
    public static bool IsItemCanReq(string line) => InventoryParser.IsItemCanReq(line);
    public static Requirement GetItemCanReq(string line, out string itemId) => InventoryParser.GetItemCanReq(line, out itemId);
    /// <summary>
    /// Router and modifier tests forward to methods of the same name on two different classes, so
    /// keep each test with the getter of its own class.
    /// </summary>
    public static bool IsAutomationRouter(string line) => IfThenElseRouterParser.IsIfThenElse(line);
    public static IfThenElseRouter GetAutomationRouter(string line) => IfThenElseRouterParser.GetIfThenElseRouter(line);
    public static bool IsAutomationModifier(string line) => IfThenElseModifierParser.IsIfThenElse(line);
    public static IfThenElseModifier GetAutomationModifier(string line) => IfThenElseModifierParser.GetIfThenElseModifier(line);
}
