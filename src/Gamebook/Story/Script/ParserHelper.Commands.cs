/*
 * Gives callers that hold a chapter line as a string one class through which to test and read the
 * command kinds. It keeps no state: each call goes straight to a static line parser, which scans
 * the line afresh, so a syntax change belongs in that parser. Call the test before its reader,
 * because readers such as GetMusic and GetPreviewerFlag return an ordinary-looking value for a
 * line that does not match. The row classes for music, pictures, characters and previewer flags
 * call the same parsers with spans and do not pass through here.
 */
using Gamebook.Story.Model;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

// The facade pairs of the command line classes (rows 5 to 36), each forwarding to its line parser.
public static partial class ParserHelper
{
    public static bool IsInventoryCommand(string line) => InventoryCommandParser.IsInventoryCommand(line);

    /// <summary>
    /// The result is nullable, so callers must handle null even though a test method exists.
    /// </summary>
    public static InventoryCommand? GetInventoryCommand(string line) => InventoryCommandParser.GetInventoryCommand(line);

    public static bool IsCharacterSet(string line) => PageCharacterParserSet.IsCharacterSet(line);

    public static string GetCharacterId(string line) => PageCharacterParserSet.GetCharacterId(line);

    public static bool IsCharacterRemove(string line) => PageCharacterParserRemove.IsCharacterRemove(line);

    public static bool IsCharacterShow(string line) => PageCharacterParserShow.IsCharacterShow(line);

    public static bool IsCharacterHide(string line) => PageCharacterParserHide.IsCharacterHide(line);

    public static bool IsChoice(string line) => ChoiceParser.IsChoice(line);

    public static Choice GetChoice(string line) => ChoiceParser.GetChoice(line);

    public static bool IsTimedChoice(string line) => TimedChoiceParser.IsTimedChoice(line);

    public static TimedChoice GetTimedChoice(string line) => TimedChoiceParser.GetTimedChoice(line);

    public static bool IsBackChoice(string line) => BackChoiceParser.IsBackChoice(line);

    public static BackChoice GetBackChoice(string line) => BackChoiceParser.GetBackChoice(line);

    public static bool IsSecretChoice(string line) => SecretChoiceParser.IsSecretChoice(line);

    public static SecretChoice GetSecretChoice(string line) => SecretChoiceParser.GetSecretChoice(line);

    public static bool IsDonateChoice(string line) => DonateChoiceParser.IsDonateChoice(line);

    public static DonateChoice GetDonateChoice(string line) => DonateChoiceParser.GetDonateChoice(line);

    public static bool IsModifier(string line) => ModifierParser.IsModifier(line);

    public static Modifier GetPageModifier(string line) => ModifierParser.GetModifier(line);

    /// <summary>
    /// The modifier and router parsers both call their test IsIfThenElse; pair each test here with
    /// the reader of the same class.
    /// </summary>
    public static bool IsIfThenElseModifier(string line) => IfThenElseModifierParser.IsIfThenElse(line);

    public static IfThenElseModifier GetIfThenElseModifier(string line) => IfThenElseModifierParser.GetIfThenElseModifier(line);

    public static bool IsIfThenElseRouter(string line) => IfThenElseRouterParser.IsIfThenElse(line);

    public static IfThenElseRouter GetIfThenElseRouter(string line) => IfThenElseRouterParser.GetIfThenElseRouter(line);

    public static bool IsPix(string line) => PixParser.IsPix(line);

    /// <summary>
    /// Also adds the picture name to ChapterParser.PixCollector when one is set, so reading a line
    /// twice adds it twice. Without a match an empty name is added, hence the need to call IsPix
    /// first.
    /// </summary>
    public static Pix GetPix(string line) => PixParser.GetPix(line);

    public static bool IsSfx(string line) => SfxParser.IsSfx(line);

    public static string GetSfx(string line) => SfxParser.GetSfx(line);

    public static bool IsMusic(string line) => MusicCommandParser.IsMusic(line);

    /// <summary>
    /// Whatever does not parse as a name and mode comes back as STOP with an empty id, even a line
    /// that is no music command. Only a named piece is added to the music collector.
    /// </summary>
    public static Music GetMusic(string line) => MusicCommandParser.GetMusic(line);

    public static bool IsCheckpoint(string line) => CheckpointParser.IsCheckpoint(line);

    public static bool IsInputRequestNumber(string line) => InputRequestNumberParser.IsInputRequestNumber(line);

    public static InputNumberChoice GetInputRequestNumber(string line) => InputRequestNumberParser.GetInputRequestNumber(line);

    public static bool IsInputRequestText(string line) => InputRequestTextParser.IsInputRequestText(line);

    public static InputTextChoice GetInputRequestText(string line) => InputRequestTextParser.GetInputRequestText(line);

    public static bool IsMinigameDice(string line) => MinigameDiceParser.IsMinigameDice(line);

    public static MinigameDiceChoice GetMinigameDiceChoice(string line) => MinigameDiceParser.GetMinigameDice(line);

    public static bool IsRoll(string line) => RollParser.IsRoll(line);

    public static RollChoice GetRollChoice(string line) => RollParser.GetRollChoice(line);

    public static bool IsMinigameSpinner(string line) => MinigameSpinnerParser.IsMinigameSpinner(line);

    public static MinigameSpinnerChoice GetMinigameSpinnerChoice(string line) => MinigameSpinnerParser.GetMinigameSpinner(line);

    public static bool IsMinigameGesture(string line) => MinigameGestureParser.IsMinigameGesture(line);

    public static MinigameGestureChoice GetMinigameGestureChoice(string line) => MinigameGestureParser.GetMinigameGestureChoice(line);

    public static bool IsBadgeId(string line) => BadgeIdParser.IsBadgeId(line);

    public static string GetBadgeId(string line) => BadgeIdParser.GetBadgeId(line);

    /// <summary>
    /// This pair and the three after it share ChapterMapParser, so a change there can affect all
    /// four map commands.
    /// </summary>
    public static bool IsSetLocation(string line) => ChapterMapParser.IsSetLocation(line);

    public static string GetSetLocationId(string line) => ChapterMapParser.GetSetLocationId(line);

    public static bool IsMapVisibility(string line) => ChapterMapParser.IsMapVisibility(line);

    /// <summary>
    /// Yields two results from one line: the visibility as the return value and the map's id
    /// through the out parameter.
    /// </summary>
    public static MapLocVisibility GetMapVisibility(string line, out string mapId) => ChapterMapParser.GetMapVisibility(line, out mapId);

    public static bool IsLocationVisibility(string line) => ChapterMapParser.IsLocationVisibility(line);

    public static MapLocVisibility GetLocationVisibility(string line, out string locationId) => ChapterMapParser.GetLocationVisibility(line, out locationId);

    public static bool IsMapUI(string line) => ChapterMapParser.IsMapUI(line);

    public static MapUICommand GetMapUICommand(string line) => ChapterMapParser.GetMapUICommand(line);

    public static bool IsPreviewerFlag(string line) => PreviewerFlagParser.IsPreviewerFlag(line);

    public static PreviewerFlag GetPreviewerFlag(string line) => PreviewerFlagParser.GetPreviewerFlag(line);

    public static bool IsCombatStandardConfig(string line) => CombatStandardParser.IsCombatStandard(line);

    public static CombatStandardChoice GetCombatStandardConfig(string line) => CombatStandardParser.GetCombatStandardConfig(line);

    public static bool IsCharacterCreation(string line) => CharacterCreationParser.IsCharacterCreation(line);

    public static CharacterCreationChoice GetCharacterCreation(string line) => CharacterCreationParser.GetCharacterCreation(line);

    public static bool IsEndOfTheStory(string line) => EndOfTheStoryParser.IsEndOfTheStory(line);

    public static EndOfTheStory GetEndOfTheStory(string line) => EndOfTheStoryParser.GetEndOfTheStory(line);
}
