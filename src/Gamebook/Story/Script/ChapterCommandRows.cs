/*
 * Turns the command lines of a chapter into entries and properties of the Page being built. The
 * classes hold no state: Test asks ParserHelper whether a line is of the row's kind, and Read
 * hands it the line again or, for a bare flag or command, just stores a fixed value. No Read
 * repeats the check, so call it only with a line its own Test accepted. What a repeated command
 * does depends on the target: lists grow, single properties take the latest value, and the two
 * visibility collections refuse a second entry for the same id. Keywords come from the line
 * parsers, so a keyword is changed there.
 */
using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

// The command rows of the chapter (5 to 36): each pairs its line parser's test with what the open
// paragraph receives. The chapter reader finds them by their row and tries them in row order.

internal sealed class InventoryCommandRow : IChapterCommand
{
    public int Row => 5;
    public IReadOnlyList<string>? Keywords => InventoryCommandParser.Keywords;
    public bool Test(string line) => ParserHelper.IsInventoryCommand(line);
    /// <summary>
    /// The page has room for one inventory command, so a second such line in the paragraph replaces
    /// the first instead of adding to it.
    /// </summary>
    public void Read(string line, Page page) => page.InventoryCommand = ParserHelper.GetInventoryCommand(line);
}

internal sealed class CharacterSetRow : IChapterCommand
{
    public int Row => 6;
    /// <summary>
    /// The set, remove, show and hide rows share this one keyword list, so a keyword cannot tell
    /// the four apart; their Test methods must.
    /// </summary>
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterSet(line);

    public void Read(string line, Page page)
    {
        // The id is read before SET is added, so an exception from the parser leaves the command
        // list untouched. The page keeps one id but a list of commands: after a set line for "a"
        // and then one for "b", CharacterId is "b" while the list holds SET twice.
        page.CharacterId = ParserHelper.GetCharacterId(line);
        page.CharacterCommands.Add(CharacterCommand.SET);
    }
}

internal sealed class CharacterRemoveRow : IChapterCommand
{
    public int Row => 7;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterRemove(line);
    /// <summary>
    /// Joins the same list as SET, SHOW and HIDE, so the order of the lines survives: a set line
    /// followed by a remove line gives SET, REMOVE. CharacterId is left as it was.
    /// </summary>
    public void Read(string line, Page page) => page.CharacterCommands.Add(CharacterCommand.REMOVE);
}

internal sealed class CharacterShowRow : IChapterCommand
{
    public int Row => 8;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterShow(line);
    public void Read(string line, Page page) => page.CharacterCommands.Add(CharacterCommand.SHOW);
}

internal sealed class CharacterHideRow : IChapterCommand
{
    public int Row => 9;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterHide(line);
    /// <summary>
    /// Does not cancel an earlier SHOW: both stay in the list, in the order read, and whoever runs
    /// the commands has to follow that order.
    /// </summary>
    public void Read(string line, Page page) => page.CharacterCommands.Add(CharacterCommand.HIDE);
}

internal sealed class ChoiceRow : IChapterCommand
{
    public int Row => 10;
    public IReadOnlyList<string>? Keywords => ChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsChoice(line);
    /// <summary>
    /// Choices is shared by many rows, among them the timed, back, secret and donate choices, the
    /// inputs and the minigames. Appending keeps them in the order they are read, whatever their
    /// kind, so the position of a line in the book text counts.
    /// </summary>
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetChoice(line));
}

internal sealed class TimedChoiceRow : IChapterCommand
{
    public int Row => 11;
    public IReadOnlyList<string>? Keywords => TimedChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsTimedChoice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetTimedChoice(line));
}

internal sealed class BackChoiceRow : IChapterCommand
{
    public int Row => 12;
    public IReadOnlyList<string>? Keywords => BackChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsBackChoice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetBackChoice(line));
}

internal sealed class SecretChoiceRow : IChapterCommand
{
    public int Row => 13;
    public IReadOnlyList<string>? Keywords => SecretChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsSecretChoice(line);
    /// <summary>
    /// The page receives no separate mark for a secret choice; code that must treat it differently
    /// has to tell it by the object in Choices.
    /// </summary>
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetSecretChoice(line));
}

internal sealed class DonateChoiceRow : IChapterCommand
{
    public int Row => 14;
    public IReadOnlyList<string>? Keywords => DonateChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsDonateChoice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetDonateChoice(line));
}

internal sealed class ModifierRow : IChapterCommand
{
    public int Row => 15;
    /// <summary>
    /// This row declares no Keywords, so Test is what identifies its lines here.
    /// </summary>
    public bool Test(string line) => ParserHelper.IsModifier(line);
    /// <summary>
    /// Order matters: ModifierHelper.ApplyModifiers runs a list of changes front to back, each on
    /// the state left by the one before, and NextLabel returns the first label it finds in this
    /// list.
    /// </summary>
    public void Read(string line, Page page) => page.Modifiers.Add(ParserHelper.GetPageModifier(line));
}

internal sealed class IfThenElseModifierRow : IChapterCommand
{
    public int Row => 16;
    public IReadOnlyList<string>? Keywords => IfThenElseModifierParser.Keywords;
    public bool Test(string line) => ParserHelper.IsIfThenElseModifier(line);
    /// <summary>
    /// Conditional changes go to a list of their own, so the page does not record how they were
    /// interleaved with plain changes. ModifierHelper.NextLabel walks Modifiers and does not look
    /// here.
    /// </summary>
    public void Read(string line, Page page) => page.IfThenElseModifiers.Add(ParserHelper.GetIfThenElseModifier(line));
}

internal sealed class IfThenElseRouterRow : IChapterCommand
{
    public int Row => 17;
    public IReadOnlyList<string>? Keywords => IfThenElseRouterParser.Keywords;
    public bool Test(string line) => ParserHelper.IsIfThenElseRouter(line);
    /// <summary>
    /// Kept apart from the conditional changes, so routers keep their order among themselves but
    /// not relative to those changes.
    /// </summary>
    public void Read(string line, Page page) => page.IfThenElseRouters.Add(ParserHelper.GetIfThenElseRouter(line));
}

internal sealed class PixRow : IChapterCommand
{
    public int Row => 18;
    public IReadOnlyList<string>? Keywords => PixParser.Keywords;
    public bool Test(string line) => ParserHelper.IsPix(line);

    public void Read(string line, Page page)
    {
        var pix = ParserHelper.GetPix(line);
        // The page has one upper and one lower picture. A position other than UP lands in the
        // lower slot, so a new PixPos value would go there too unless a case is added. Two UP
        // lines leave the second picture in PixUp and do not touch PixDown.
        if (pix.PixPos == PixPos.UP)
        {
            page.PixUp = pix;
        }
        else
        {
            page.PixDown = pix;
        }
    }
}

internal sealed class SfxRow : IChapterCommand
{
    public int Row => 19;
    public IReadOnlyList<string>? Keywords => SfxParser.Keywords;
    public bool Test(string line) => ParserHelper.IsSfx(line);
    public void Read(string line, Page page) => page.SfxId = ParserHelper.GetSfx(line);
}

internal sealed class MusicRow : IChapterCommand
{
    public int Row => 20;
    public IReadOnlyList<string>? Keywords => MusicCommandParser.Keywords;
    public bool Test(string line) => ParserHelper.IsMusic(line);
    /// <summary>
    /// A single property, as with the sound effect: of two music lines in a paragraph, the later
    /// one stands.
    /// </summary>
    public void Read(string line, Page page) => page.Music = ParserHelper.GetMusic(line);
}

internal sealed class CheckpointRow : IChapterCommand
{
    public int Row => 21;
    public IReadOnlyList<string>? Keywords => CheckpointParser.Keywords;
    public bool Test(string line) => ParserHelper.IsCheckpoint(line);
    /// <summary>
    /// The line's content is not read beyond Test, and repeating the command changes nothing.
    /// </summary>
    public void Read(string line, Page page) => page.IsCheckpoint = true;
}

internal sealed class InputNumberRow : IChapterCommand
{
    public int Row => 22;
    public IReadOnlyList<string>? Keywords => InputRequestNumberParser.Keywords;
    public bool Test(string line) => ParserHelper.IsInputRequestNumber(line);
    /// <summary>
    /// A request for input is stored as a choice, so it takes its place among the paragraph's other
    /// choices in reading order.
    /// </summary>
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetInputRequestNumber(line));
}

internal sealed class InputTextRow : IChapterCommand
{
    public int Row => 23;
    public IReadOnlyList<string>? Keywords => InputRequestTextParser.Keywords;
    public bool Test(string line) => ParserHelper.IsInputRequestText(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetInputRequestText(line));
}

internal sealed class MinigameDiceRow : IChapterCommand
{
    public int Row => 24;
    public IReadOnlyList<string>? Keywords => MinigameDiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsMinigameDice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetMinigameDiceChoice(line));
}

internal sealed class RollRow : IChapterCommand
{
    public int Row => 25;
    public IReadOnlyList<string>? Keywords => RollParser.Keywords;
    public bool Test(string line) => ParserHelper.IsRoll(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetRollChoice(line));
}

internal sealed class MinigameSpinnerRow : IChapterCommand
{
    public int Row => 26;
    public IReadOnlyList<string>? Keywords => MinigameSpinnerParser.Keywords;
    public bool Test(string line) => ParserHelper.IsMinigameSpinner(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetMinigameSpinnerChoice(line));
}

internal sealed class MinigameGestureRow : IChapterCommand
{
    public int Row => 27;
    public IReadOnlyList<string>? Keywords => MinigameGestureParser.Keywords;
    public bool Test(string line) => ParserHelper.IsMinigameGesture(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetMinigameGestureChoice(line));
}

internal sealed class BadgeRow : IChapterCommand
{
    public int Row => 28;
    public IReadOnlyList<string>? Keywords => BadgeIdParser.Keywords;
    public bool Test(string line) => ParserHelper.IsBadgeId(line);
    /// <summary>
    /// One badge per paragraph: a second badge line overwrites the id.
    /// </summary>
    public void Read(string line, Page page) => page.BadgeId = ParserHelper.GetBadgeId(line);
}

internal sealed class SetLocationRow : IChapterCommand
{
    public int Row => 29;
    /// <summary>
    /// Rows 29 to 32 each take their own keyword list from ChapterMapParser, unlike the character
    /// rows, which share one.
    /// </summary>
    public IReadOnlyList<string>? Keywords => ChapterMapParser.SetLocationKeywords;
    public bool Test(string line) => ParserHelper.IsSetLocation(line);
    public void Read(string line, Page page) => page.LocationId = ParserHelper.GetSetLocationId(line);
}

internal sealed class MapVisibilityRow : IChapterCommand
{
    public int Row => 30;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.MapStatusKeywords;
    public bool Test(string line) => ParserHelper.IsMapVisibility(line);

    public void Read(string line, Page page)
    {
        var visibility = ParserHelper.GetMapVisibility(line, out var mapId);
        // TryAdd leaves the first entry in place and returns false on a repeated id. With two
        // status lines for map "m", the second throws even if both give the same visibility; lines
        // for "m" and "n" are both kept.
        if (!page.MapVisibility.TryAdd(mapId, visibility))
        {
            // One entry per map and paragraph: a second one stops the read.
            throw new BookReadException("<b>@map-status</b> map " + mapId + " is already set in paragraph #" + page.Label + " => " + line);
        }
    }
}

internal sealed class LocationVisibilityRow : IChapterCommand
{
    public int Row => 31;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.LocationStatusKeywords;
    public bool Test(string line) => ParserHelper.IsLocationVisibility(line);

    public void Read(string line, Page page)
    {
        var visibility = ParserHelper.GetLocationVisibility(line, out var locationId);
        // Same rule as for maps, but in a separate collection, so a location and a map with the
        // same id do not collide.
        if (!page.LocationVisibility.TryAdd(locationId, visibility))
        {
            throw new BookReadException("<b>@location-status</b> location " + locationId + " is already set in paragraph #" + page.Label + " => " + line);
        }
    }
}

internal sealed class MapUIRow : IChapterCommand
{
    public int Row => 32;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.MapUIKeywords;
    public bool Test(string line) => ParserHelper.IsMapUI(line);
    /// <summary>
    /// Overwrites, where the two status rows above throw: the last map UI line of the paragraph
    /// counts.
    /// </summary>
    public void Read(string line, Page page) => page.mapUICommand = ParserHelper.GetMapUICommand(line);
}

internal sealed class PreviewerFlagRow : IChapterCommand
{
    public int Row => 33;
    public IReadOnlyList<string>? Keywords => PreviewerFlagParser.Keywords;
    public bool Test(string line) => ParserHelper.IsPreviewerFlag(line);
    /// <summary>
    /// Flags are added one by one, so a paragraph can carry several, one from each line.
    /// </summary>
    public void Read(string line, Page page) => page.PreviewerFlags.Add(ParserHelper.GetPreviewerFlag(line));
}

internal sealed class CombatStandardRow : IChapterCommand
{
    public int Row => 34;
    public IReadOnlyList<string>? Keywords => CombatStandardParser.Keywords;
    public bool Test(string line) => ParserHelper.IsCombatStandardConfig(line);
    /// <summary>
    /// The parsed combat setup is itself an entry in Choices, not a separate property of the page.
    /// </summary>
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetCombatStandardConfig(line));
}

internal sealed class CharacterCreationRow : IChapterCommand
{
    public int Row => 35;
    public IReadOnlyList<string>? Keywords => CharacterCreationParser.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterCreation(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetCharacterCreation(line));
}

internal sealed class EndOfTheStoryRow : IChapterCommand
{
    public int Row => 36;
    public IReadOnlyList<string>? Keywords => EndOfTheStoryParser.Keywords;
    public bool Test(string line) => ParserHelper.IsEndOfTheStory(line);
    /// <summary>
    /// The end of the story is one more entry in Choices. Nothing here closes the paragraph, so
    /// commands read afterwards still reach the same page.
    /// </summary>
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetEndOfTheStory(line));
}
