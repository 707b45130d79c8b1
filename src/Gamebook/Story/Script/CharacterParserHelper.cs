/*
 * Passes the line tests and changes of the characters text on to the classes that own the
 * patterns. CharacterParser.Parse runs a test first, then the matching change, with a null
 * character until a start line is read.
 */
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Script;

/// <summary>The characters reader's facade; the bio, story and combat forwarders do nothing without a current character.</summary>
public static class CharacterParserHelper
{
    public static bool IsComment(string line) => CommentParser.IsComment(line);
    public static bool IsCharStart(string line) => StartParser.IsCharStart(line);
    /// <summary>
    /// The id is lower-cased, so "Anna" and "ANNA" collide as duplicates in Parse.
    /// </summary>
    public static Character CreateCharacter(string line) => StartParser.CreateCharacter(line);
    public static bool IsCharBio(string line) => BioParser.IsCharBio(line);

    public static void AddCharacterBio(Character? character, string line)
    {
        if (character is not null)
        {
            BioParser.AddCharacterBio(character, line);
        }
    }

    public static bool IsCharBioHistoryStart(string line) => BioHistoryParser.IsCharBioHistoryStart(line);

    /// <summary>
    /// With no character, no line is taken from the reader, so Parse tests the story's lines one by
    /// one as ordinary lines.
    /// </summary>
    public static void AddCharacterBioHistory(Character? character, BookLines lines)
    {
        if (character is not null)
        {
            BioHistoryParser.AddCharacterBioHistory(character, lines);
        }
    }

    public static bool IsCharStat(string line) => CharacteristicParser.IsCharStat(line);

    /// <summary>
    /// Without a character the stat is dropped silently.
    /// </summary>
    public static void AddCharacterStat(Character? character, string line)
    {
        if (character is not null)
        {
            CharacteristicParser.AddCharacterStat(character, line);
        }
    }

    public static bool IsCharCombatStandardStart(string line) => CharCombatStandardParser.IsCharCombatStandardStart(line);

    /// <summary>
    /// Otherwise reads on through the block's end line, so Parse resumes after it.
    /// </summary>
    public static void AddCharacterCombatStandard(Character? character, BookLines lines)
    {
        if (character is not null)
        {
            CharCombatStandardParser.AddCharacterCombatStandard(character, lines);
        }
    }

    /// <summary>
    /// Parse stores the character under its start line's id, not this one.
    /// </summary>
    public static bool IsCharEnd(string line) => EndParser.IsCharEnd(line);
}
