using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>Reads the characters text into the characters by lower-case id.</summary>
public static class CharacterParser
{
    static CharacterParser() => Statics.Register(() => Validator = null);

    /// <summary>The validator of the read in progress (kept after it), or null to drop the messages.</summary>
    public static Validator? Validator { get; set; }

    /// <summary>
    /// Reads the whole text. A character is added at its end line unless its id is already there.
    /// Never fails on bad text: unknown lines and numbers that do not fit are reported and skipped.
    /// </summary>
    public static Dictionary<string, Character> Parse(string characterText, Validator? validator)
    {
        ArgumentNullException.ThrowIfNull(characterText);
        Validator = validator;
        var characters = new Dictionary<string, Character>(StringComparer.Ordinal);
        var log = Debugger.Instance?.CHARACTER_LOG == true;
        Character? current = null;
        var lines = new BookLines(characterText);
        for (var raw = lines.Next(); raw is not null; raw = lines.Next())
        {
            var line = raw.Trim();
            string? tag;
            if (CharacterParserHelper.IsComment(line))
            {
                tag = "Comment ";
            }
            else if (CharacterParserHelper.IsCharStart(line))
            {
                tag = "Character Start ";
                current = CharacterParserHelper.CreateCharacter(line);
            }
            else if (CharacterParserHelper.IsCharBio(line))
            {
                tag = "Character Bio ";
                CharacterParserHelper.AddCharacterBio(current, line);
            }
            else if (CharacterParserHelper.IsCharBioHistoryStart(line))
            {
                tag = "Character Bio History ";
                CharacterParserHelper.AddCharacterBioHistory(current, lines);
            }
            else if (CharacterParserHelper.IsCharStat(line))
            {
                tag = "Character Stat ";
                CharacterParserHelper.AddCharacterStat(current, line);
            }
            else if (CharacterParserHelper.IsCharCombatStandardStart(line))
            {
                tag = "Character Combat Standard ";
                CharacterParserHelper.AddCharacterCombatStandard(current, lines);
            }
            else if (CharacterParserHelper.IsCharEnd(line))
            {
                tag = "Character End ";
                if (current is not null && !characters.TryAdd(current.Id, current))
                {
                    Validator?.AddError("Duplicate Id => " + current.Id);
                }
            }
            else
            {
                tag = null;
                if (line.Length > 0)
                {
                    Validator?.AddWarning(ReaderMessages.UnrecognizedItalian + line);
                }
            }
            if (log && tag is not null)
            {
                Log.Info(tag + line);
            }
        }
        return characters;
    }
}
