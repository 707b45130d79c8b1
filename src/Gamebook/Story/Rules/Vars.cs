using System.Globalization;
using Gamebook.Story.Script;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Rules;

/// <summary>
/// Replaces variable references in book texts and labels by current values of the game in progress:
/// the character's bio texts, stats, stat maxima and combat sheet, and the first value of a board key.
/// A reference is a family word, a hyphen and a one-word key («personaggio-forza», «blackboard-oro»),
/// usually between double braces; the braces are dropped everywhere first.
/// </summary>
public static class Vars
{
    // The references are found by hand (VarReferences), as their ignore-case, culture-invariant patterns
    // find them. Every character reference gives prefix and whole key; the rules below decide which keys
    // are theirs, so a key is always replaced whole and at its own place ("personaggio-vita" never eats
    // "personaggio-vita_max").
    private static readonly string[] labelPrefixes = { "blackboard", "whiteboard", "personaggio", "character" };

    private static readonly string[] combatWords =
    {
        "attack_base", "attack_bonus", "defence_base", "defence_bonus", "armor_base", "armor_bonus", "damage_base", "damage_bonus",
    };

    /// <summary>
    /// The text with every variable replaced. Without a character (or combat sheet) the character rules log a
    /// story error and leave their references; a missing board, key or value, a missing stat or maximum and a
    /// combat word in other letters fail with an error that ends the caller's operation.
    /// </summary>
    public static string ResolveVarAsText(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }
        RemoveDoubleCurly(ref text);
        ReplaceCharacterName(ref text);
        ReplaceCharacterNick(ref text);
        ReplaceCharacterClass(ref text);
        ReplaceCharacterMotto(ref text);
        ReplaceCharacterAge(ref text);
        ReplaceCharacterSex(ref text);
        ReplaceCharacterHeight(ref text);
        ReplaceCharacterWeight(ref text);
        ReplaceCharacterMaxChar(ref text);
        ReplaceCharacterCombat(ref text);
        ReplaceCharacterCharacteristics(ref text);
        ReplaceBlackboard(ref text);
        ReplaceWhiteboard(ref text);
        return text;
    }

    /// <summary>True when the whole text is one board or character variable between double braces, with a one-word key.</summary>
    public static bool IsLabelVar(string? text)
    {
        // ^\{\{(blackboard|whiteboard|personaggio|character)-(\w+)\}\}\z, ignoring case.
        if (text is null)
        {
            return false;
        }
        var scan = new LineScan(text);
        return scan.Literal("{{", false) && scan.OneOf(true, labelPrefixes) >= 0 && scan.Char('-') && scan.Word(out _)
            && scan.Literal("}}", false) && scan.AtEnd;
    }

    /// <summary>Removes every "{{" and "}}", whether or not they surround a variable.</summary>
    public static void RemoveDoubleCurly(ref string text) => text = text.Replace("{{", "", StringComparison.Ordinal).Replace("}}", "", StringComparison.Ordinal);

    public static void ReplaceCharacterName(ref string text) => ReplaceBio(ref text, "name", "nome", bio => bio.Name);

    public static void ReplaceCharacterNick(ref string text) => ReplaceBio(ref text, "nick", "nick", bio => bio.Nick);

    public static void ReplaceCharacterClass(ref string text) => ReplaceBio(ref text, "class", "classe", bio => bio.Job);

    public static void ReplaceCharacterMotto(ref string text) => ReplaceBio(ref text, "motto", "motto", bio => bio.Motto);

    public static void ReplaceCharacterAge(ref string text) => ReplaceBio(ref text, "age", "anni", bio => bio.Age);

    public static void ReplaceCharacterSex(ref string text) => ReplaceBio(ref text, "sex", "sesso", bio => bio.Sex);

    public static void ReplaceCharacterHeight(ref string text) => ReplaceBio(ref text, "height", "altezza", bio => bio.Height);

    public static void ReplaceCharacterWeight(ref string text) => ReplaceBio(ref text, "weight", "peso", bio => bio.Weight);

    /// <summary>«character-max-k» and «personaggio-max-k»: the maximum of stat k.</summary>
    public static void ReplaceCharacterMaxChar(ref string text)
    {
        var current = text;
        if (!VarReferences.Next(current, 0, VarReferences.Character, true, out _))
        {
            return;
        }
        if (CharacterFor(current) is not { } character)
        {
            return;
        }
        text = VarReferences.Replace(current, VarReferences.Character, true, match =>
        {
            var value = character.Get(match.Key(current), true).ToString(CultureInfo.InvariantCulture);
            return IsExactPrefix(match.Prefix(current)) && match.Max(current) == "max" ? value : match.Value(current);
        });
    }

    /// <summary>«character-attack_base» and the other seven combat words: a value of the character's combat sheet.</summary>
    public static void ReplaceCharacterCombat(ref string text)
    {
        var current = text;
        if (!VarReferences.Any(current, VarReferences.Character, false, m => IsCombatWord(m.Key(current))))
        {
            return;
        }
        if (CharacterFor(current) is not { } character)
        {
            return;
        }
        var sheet = character.CombatStandardStats;
        if (sheet == null)
        {
            StoryGame.Error("There are not combat stats to be used " + current);
            return;
        }
        text = VarReferences.Replace(current, VarReferences.Character, false, match =>
        {
            var word = match.Key(current);
            if (!IsCombatWord(word))
            {
                return match.Value(current);
            }
            int value = word switch
            {
                "attack_base" => sheet.Attack?.Modifier ?? 0,
                "attack_bonus" => sheet.AttackBonus,
                "defence_base" => sheet.Defence?.Modifier ?? 0,
                "defence_bonus" => sheet.DefenceBonus,
                "armor_base" => sheet.Armor,
                "armor_bonus" => sheet.ArmorBonus,
                "damage_base" => sheet.Damage?.Modifier ?? 0,
                "damage_bonus" => sheet.DamageBonus,
                _ => throw new InvalidOperationException("Unexpected"),
            };
            return IsExactPrefix(match.Prefix(current)) ? value.ToString(CultureInfo.InvariantCulture) : match.Value(current);
        });
    }

    /// <summary>«character-k» and «personaggio-k»: the value of stat k. Combat words are left to the combat rule.</summary>
    public static void ReplaceCharacterCharacteristics(ref string text)
    {
        var current = text;
        if (!VarReferences.Any(current, VarReferences.Character, false, m => !IsCombatWord(m.Key(current))))
        {
            return;
        }
        if (CharacterFor(current) is not { } character)
        {
            return;
        }
        text = VarReferences.Replace(current, VarReferences.Character, false, match =>
        {
            var key = match.Key(current);
            if (IsCombatWord(key))
            {
                return match.Value(current);
            }
            var value = character.Get(key, false).ToString(CultureInfo.InvariantCulture);
            return IsExactPrefix(match.Prefix(current)) ? value : match.Value(current);
        });
    }

    /// <summary>«blackboard-k»: the first text under key k.</summary>
    public static void ReplaceBlackboard(ref string text)
    {
        var current = text;
        text = VarReferences.Replace(current, VarReferences.Blackboard, false, match =>
        {
            var value = GetFromBlackboard(match.Key(current));
            return match.Prefix(current) == "blackboard" ? value : match.Value(current);
        });
    }

    /// <summary>«whiteboard-k»: the value of the first entry under key k.</summary>
    public static void ReplaceWhiteboard(ref string text)
    {
        var current = text;
        text = VarReferences.Replace(current, VarReferences.Whiteboard, false, match =>
        {
            var value = GetFromWhiteboard(match.Key(current));
            return match.Prefix(current) == "whiteboard" ? value : match.Value(current);
        });
    }

    /// <summary>The first text under the key (exact); a missing board, key or text is a story error and fails.</summary>
    public static string GetFromBlackboard(string id) =>
        FirstValue("blackboard", StoryGame.GetBlackboard()?.Items, id, text => text);

    /// <summary>The value of the first entry under the key (exact); a missing board, key or entry is a story error and fails.</summary>
    public static string GetFromWhiteboard(string id) =>
        FirstValue("whiteboard", StoryGame.GetWhiteboard()?.Items, id, info => info?.Value);

    private static string FirstValue<T>(string board, OrderedDictionary<string, List<T>?>? items, string id, Func<T?, string?> value)
        where T : class
    {
        if (items == null)
        {
            throw Fail("There is not " + board);
        }
        if (!items.TryGetValue(id, out var list))
        {
            throw Fail("This " + board + " key does not exist: " + id);
        }
        if (list == null || list.Count == 0)
        {
            throw Fail("This " + board + " key has no elements: " + id);
        }
        return value(list[0]) ?? string.Empty;
    }

    // A bio rule: runs when a reference with one of its two words appears in any letters; replaces only the
    // exact English pair ("character-name") and the exact Italian pair ("personaggio-nome").
    private static void ReplaceBio(ref string text, string english, string italian, Func<CharacterBio, string?> value)
    {
        var current = text;
        bool IsMine(VarReference m) =>
            string.Equals(m.Key(current), english, StringComparison.OrdinalIgnoreCase)
            || string.Equals(m.Key(current), italian, StringComparison.OrdinalIgnoreCase);
        if (!VarReferences.Any(current, VarReferences.Character, false, IsMine))
        {
            return;
        }
        if (CharacterFor(current) is not { } character)
        {
            return;
        }
        var bioValue = value(character.CharacterBio) ?? string.Empty;
        text = VarReferences.Replace(current, VarReferences.Character, false, match =>
        {
            var prefix = match.Prefix(current);
            var key = match.Key(current);
            var exact = (prefix == "character" && key == english) || (prefix == "personaggio" && key == italian);
            return exact ? bioValue : match.Value(current);
        });
    }

    private static bool IsCombatWord(string key) => combatWords.Contains(key, StringComparer.OrdinalIgnoreCase);

    private static bool IsExactPrefix(string prefix) => prefix is "character" or "personaggio";

    // The character a rule reads; null after the story error when the game has none.
    private static Character? CharacterFor(string text)
    {
        var character = StoryGame.GetCharacter();
        if (character == null)
        {
            StoryGame.Error("There is not character set for var " + text);
        }
        return character;
    }

    private static InvalidOperationException Fail(string message)
    {
        StoryGame.Error(message);
        return new InvalidOperationException(message);
    }
}
