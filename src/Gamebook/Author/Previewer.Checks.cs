/*
 * Cross-checks the author's texts after parsing and turns each finding into a validator message;
 * no check returns a result or stops the reading. The character and meta checks run right after
 * their own text is read, while ValidateChapter compares the chapter with whatever characters,
 * definition and enemies are held at that moment, so those texts have to be read before the
 * chapter. ValidateChapter first compares the key lists filled by the chapter reader with the
 * declared keys, then walks the paragraphs through CheckPage and CheckReferences. That walk shares
 * one list of Couple records, in which every label named as a target is marked. Records still
 * unmarked when the walk and the automations are done become dead-label errors.
 */
using System.Globalization;
using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using BookMeta = Gamebook.Story.Model.Meta.Meta;

namespace Gamebook.Author;

public sealed partial class Previewer
{
    /// <summary>
    /// Both names are only message text: they tell the author which side holds a key and which
    /// lacks it, so each must be passed next to the list it describes.
    /// </summary>
    private const string ChapterName = "Chapter";
    private const string MetaName = "Meta";

    /// <summary>The reachability record of one paragraph.</summary>
    public sealed class Couple
    {
        /// <summary>A record for the paragraph <paramref name="label"/>, reached from the start when <paramref name="isReached"/>.</summary>
        public Couple(string label, bool isReached)
        {
            // The label is fixed for good while the mark changes later. Couple is a class, so a
            // mark set through the list is seen by the final dead-label pass.
            Label = label;
            IsReached = isReached;
        }

        public string Label { get; }

        /// <summary>
        /// Goes from false to true only: FindAndMarkAsReached sets it and nothing here takes it
        /// back, so marking a label twice is harmless.
        /// </summary>
        public bool IsReached { get; set; }
    }

    /// <summary>When some character has a combat sheet, every character must have one.</summary>
    public void ValidateCharacters()
    {
        // Adds one error for the whole text, not one per character: with three characters of whom
        // two have a sheet, Any is true, All is false and a single message results. No sheets, or
        // no characters, gives no message.
        if (charactersGlobal is { } characters && characters.Values.Any(c => c.CombatStandardStats is not null) && !AllHaveCombatStats())
        {
            validatorCharacter.AddError("<b>[Characters]</b> if at least one character has combat stats then all characters shall have them");
        }
    }

    /// <summary>True when every character read has a combat sheet (also with none read).</summary>
    public bool AllHaveCombatStats() => charactersGlobal is null || charactersGlobal.Values.All(c => c.CombatStandardStats is not null);

    /// <summary>One error per badge id declared more than once, in order of its first declaration.</summary>
    public void CheckMetaBadgesDuplicates(BookMeta metaModel)
    {
        ArgumentNullException.ThrowIfNull(metaModel);
        if (metaModel.MetaBadges is { } badges)
        {
            // A missing id is read as an empty string, so two badges without an id are reported as
            // duplicates of each other. Comparison is ordinal: "Key" and "key" are two different
            // ids.
            foreach (var id in Duplicates(badges.Select(b => b.Id ?? "")))
            {
                validatorMeta.AddError("<b>[Duplicate]</b> badge-id is not unique => " + id);
            }
        }
    }

    /// <summary>One error per picture key declared more than once, in order of its first declaration.</summary>
    public void CheckMetaPicturesDuplicates(BookMeta metaModel)
    {
        ArgumentNullException.ThrowIfNull(metaModel);
        if (metaModel.MetaPictures is { } pictures)
        {
            foreach (var key in Duplicates(pictures.Select(p => p.Key)))
            {
                validatorMeta.AddError("<b>[Duplicate]</b> image-id is not unique => " + key);
            }
        }
    }

    /// <summary>
    /// Checks the chapter last read against the definition, the enemies and the characters as they stand:
    /// keys used and defined, each paragraph's choices and references, and paragraphs nothing leads to.
    /// </summary>
    public void ValidateChapter()
    {
        // A chapter that was not read counts as one without paragraphs. The key comparisons below
        // still run, and the method then ends at the "No paragraphs found" warning.
        var pages = pagesGlobal ?? new Dictionary<string, Page>();
        // Null until a meta text has been read. Every definition list below is then null too, so
        // the keys used in the chapter are reported one by one.
        var meta = metaGlobal;

        CheckEntityKeysInChapter(EntityType.BLACKBOARD, meta?.Blackboard?.Items.Keys.ToList());
        CheckEntityKeysInChapter(EntityType.WHITEBOARD, meta?.Whiteboard?.Items.Keys.ToList());
        CheckEntityKeysInChapter(EntityType.INVENTARIO, meta?.Inventory?.GetElements().Select(e => e.Id).ToList());
        CheckEntityKeysInChapter(EntityType.DISTINTIVO, meta?.MetaBadges?.Select(b => b.Id ?? "").ToList());
        // The collector holds what the chapter uses. An empty collector is passed as null, which
        // sends the comparison to its one-sided branch, where every declared key is reported as
        // unused.
        CheckListVsList("IMAGE", NullIfEmpty(pixCollector.collection), ChapterName, meta?.MetaPictures?.Select(p => p.Key).ToList(), MetaName);
        CheckListVsList("SFX", NullIfEmpty(sfxCollector.collection), ChapterName, meta?.MetaSfxs?.Select(s => s.Id).ToList(), MetaName);
        CheckListVsList("MUSIC", NullIfEmpty(musicCollector.collection), ChapterName, meta?.MetaMusics?.Select(m => m.Id).ToList(), MetaName);
        // Enemies are declared in their own text, not in the definition, hence the different
        // source and the different name in the message.
        CheckListVsList("ENEMY", NullIfEmpty(enemyCollector.collection), ChapterName, enemiesGlobal?.Keys.ToList(), "Enemies");
        // Locations are nested in maps, so the ids of all maps are flattened into one list; the
        // chapter's keys are not tied to a particular map.
        CheckListVsList("LOCATION", NullIfEmpty(locationCollector.collection), ChapterName,
            meta?.MapsContainer?.Maps.SelectMany(m => m.Locations).Select(l => l.Id).ToList(), MetaName);

        // One record per paragraph, in chapter order. A paragraph flagged IGNORE_DEAD_LABEL starts
        // as reached, which is how the flag suppresses its dead-label error.
        var allCouples = pages.Values
            .Select(p => new Couple(p.Label, p.PreviewerFlags.Contains(PreviewerFlag.IGNORE_DEAD_LABEL)))
            .ToList();

        if (pages.Count == 0)
        {
            validatorChapter.AddWarning("<b>[Not Found]</b> No paragraphs found!");
            return;
        }
        // Without a start paragraph the method stops here, so neither link errors nor dead labels
        // are reported; findings from the key comparisons above stay.
        if (!pages.ContainsKey("1"))
        {
            validatorChapter.AddWarning("<b>[Not Found]</b> Starting paragraph #1");
            return;
        }

        // Every paragraph must be checked before the dead-label pass, because a late paragraph may
        // be the only one that names an early one.
        foreach (var page in pages.Values)
        {
            CheckPage(page, pages, allCouples);
        }

        // Automations belong to the definition, not to a paragraph, yet they can lead to one.
        // Their targets are only marked here; a label that matches no paragraph adds no message.
        if (meta?.AutomationsRouters is { } automations)
        {
            var labels = automations.Select(r => r.LabelThen)
                .Concat(automations.Select(r => r.LabelElse))
                .Where(l => l is not null)
                .Distinct(StringComparer.Ordinal);
            foreach (var label in labels)
            {
                FindAndMarkAsReached(allCouples, label!);
            }
        }

        // A mark means that some element names the label, not that a path from the start exists:
        // if 7 and 8 link only to each other, neither is reported. Paragraph 1 is exempt because
        // the story begins there.
        foreach (var couple in allCouples)
        {
            if (!couple.IsReached && couple.Label != "1")
            {
                validatorChapter.AddError("<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #" + couple.Label);
            }
        }
    }

    /// <summary>Compares the chapter's keys of one entity type with the keys the definition declares.</summary>
    public void CheckEntityKeysInChapter(EntityType entityType, List<string>? metaEntityKeys)
    {
        // The header is the word the author sees, which can differ from the enum's name. A type
        // without an entry throws, so a new entity type needs a case here before it can be
        // checked.
        var header = entityType switch
        {
            EntityType.BLACKBOARD => "BLACKBOARD",
            EntityType.WHITEBOARD => "WHITEBOARD",
            EntityType.INVENTARIO => "INVENTORY",
            EntityType.DISTINTIVO => "BADGES",
            _ => throw new ArgumentOutOfRangeException(nameof(entityType), entityType, "no key list for this entity type"),
        };
        // Copied into a new list, so the removal of starting items below leaves the collector
        // untouched. No entry or an empty one becomes null, and a null key becomes an empty
        // string.
        var chapterKeys = entityCollector.collection.TryGetValue(entityType, out var used) && used.Count > 0
            ? used.Select(k => k ?? "").ToList()
            : null;
        // A copy as well, so the caller's list keeps its starting items.
        var definedKeys = metaEntityKeys?.ToList();
        if (entityType == EntityType.INVENTARIO && metaGlobal?.IgnoreItems is { Count: > 0 } starting && chapterKeys is not null)
        {
            // Starting items need no mention in the chapter.
            chapterKeys.RemoveAll(k => starting.Contains(k, StringComparer.Ordinal));
            // Starting items must leave both lists, or the side that kept them would be reported.
            // With sword and rope defined, rope a starting item and only sword used, both lists
            // end as sword and no error is added.
            definedKeys?.RemoveAll(k => starting.Contains(k, StringComparer.Ordinal));
        }
        CheckListVsList(header, chapterKeys, ChapterName, definedKeys, MetaName);
    }

    /// <summary>
    /// Reports every key that one list holds and the other lacks, as errors under <paramref name="header"/>;
    /// an absent list counts as one that holds nothing, and then the other list is reported key by key.
    /// </summary>
    public void CheckListVsList(string header, IReadOnlyList<string>? listOne, string listOneName, IReadOnlyList<string>? listTwo, string listTwoName)
    {
        ArgumentNullException.ThrowIfNull(header);
        // With both lists present each key is reported at most once per direction. For a chapter
        // list of a, a, b and a definition list of b, c the errors are c (in Meta but not in
        // Chapter), then a (in Chapter but not in Meta).
        if (listOne is not null && listTwo is not null)
        {
            foreach (var key in listTwo.Distinct(StringComparer.Ordinal).Where(k => !listOne.Contains(k, StringComparer.Ordinal)))
            {
                AddKeyError(header, key, listTwoName, listOneName);
            }
            foreach (var key in listOne.Distinct(StringComparer.Ordinal).Where(k => !listTwo.Contains(k, StringComparer.Ordinal)))
            {
                AddKeyError(header, key, listOneName, listTwoName);
            }
        }
        else if (listOne is not null)
        {
            // Nothing to compare with, so the list is reported as it stands; a key that occurs
            // twice gives two errors here, as Distinct is not applied.
            foreach (var key in listOne)
            {
                AddKeyError(header, key, listOneName, listTwoName);
            }
        }
        else if (listTwo is not null)
        {
            foreach (var key in listTwo)
            {
                AddKeyError(header, key, listTwoName, listOneName);
            }
        }
    }

    /// <summary>Marks the first record whose label equals <paramref name="labelToSearch"/> exactly; no match changes nothing.</summary>
    public static void FindAndMarkAsReached(List<Couple> allCouples, string labelToSearch)
    {
        ArgumentNullException.ThrowIfNull(allCouples);
        // Ordinal match over the whole list, so "1a" and "1A" are different paragraphs. Targets
        // that name no paragraph, such as a label variable, find nothing and pass without effect.
        var couple = allCouples.Find(c => string.Equals(c.Label, labelToSearch, StringComparison.Ordinal));
        if (couple is not null)
        {
            couple.IsReached = true;
        }
    }

    /// <summary>Plain choices for the checks: every kind but the special ones (so also rolls and character creation).</summary>
    public static bool IsPlainChoice(Choice choice) => choice is not (DonateChoice or SecretChoice or BackChoice or TimedChoice
        or EndOfTheStory or InputNumberChoice or InputTextChoice or MinigameDiceChoice or MinigameSpinnerChoice
        or MinigameGestureChoice or CombatStandardChoice);

    /// <summary>
    /// Adds the findings of one paragraph and marks the records of the paragraphs it names. It runs
    /// once per paragraph and relies on allCouples being the same list throughout the walk.
    /// </summary>
    private void CheckPage(Page page, IReadOnlyDictionary<string, Page> pages, List<Couple> allCouples)
    {
        var label = page.Label;
        var choices = page.Choices;
        var plain = choices.Where(IsPlainChoice).ToList();
        var endings = choices.OfType<EndOfTheStory>().ToList();

        if (label.Length == 0)
        {
            // The label is empty, so the message names the paragraph by its id instead.
            validatorChapter.AddError(string.Format(CultureInfo.InvariantCulture,
                "<b>[No label]</b> Paragraph Id {0} has no label, did you enter some text at the beginning of the file before the first label?", page.Id));
        }

        // Checked only after a characters text has been read, since otherwise every reference
        // would look wrong. The comparison with true covers both a missing dictionary and a
        // missing id.
        if (IsCharacterFileProcessed && !string.IsNullOrEmpty(page.CharacterId) && charactersGlobal?.ContainsKey(page.CharacterId) != true)
        {
            validatorChapter.AddError("<b>[Reference]</b> Paragraph #" + label + " references this character " + page.CharacterId + " which is not in Characters.txt");
        }

        // An @ in the finished text is one the reader left in place. Each line holding one gives a
        // single warning, however many it contains, and is quoted so the author can find it.
        if (page.Text.Contains('@', StringComparison.Ordinal))
        {
            foreach (var line in page.Text.Split(new[] { "\r\n", "\r", "\n" }, StringSplitOptions.None).Where(l => l.Contains('@', StringComparison.Ordinal)))
            {
                validatorChapter.AddWarning("<b>[Reserved]</b> Paragraph #" + label + " contains reserved symbols, check line: '" + line + "'");
            }
        }

        // Lists what lets a reader leave the paragraph or end the story. Timed and donate choices
        // are not among them, so a paragraph with only those is reported unless
        // IGNORE_NO_CHOICES_NO_END is set.
        var hasWayOn = plain.Count > 0 || endings.Count > 0 || choices.Any(c => c is InputNumberChoice or InputTextChoice
            or MinigameDiceChoice or MinigameSpinnerChoice or MinigameGestureChoice or CombatStandardChoice or BackChoice or SecretChoice);
        if (!hasWayOn && !page.PreviewerFlags.Contains(PreviewerFlag.IGNORE_NO_CHOICES_NO_END))
        {
            validatorChapter.AddError("<b>[Choices]</b> Paragraph #" + label + " has no choices nor endings");
        }
        // Tests for exactly one ending, so that two or more are left to the next check: one plain
        // choice with two endings gives only the "more endings" error.
        if (plain.Count > 0 && endings.Count == 1)
        {
            validatorChapter.AddError("<b>[Choices]</b> Paragraph #" + label + " contains both choices and an ending");
        }
        if (endings.Count > 1)
        {
            validatorChapter.AddError("<b>[Choices]</b> Paragraph #" + label + " has more endings");
        }
        // Looks at plain choices only and adds one error even when several of them lead back to
        // this paragraph.
        if (plain.Any(c => string.Equals(c.Next, label, StringComparison.Ordinal)))
        {
            validatorChapter.AddError("<b>[Choices]</b> Paragraph #" + label + " it self linked");
        }
        // The rank list comes from the definition, so a ranked ending is also reported while no
        // meta text has been read.
        if (metaGlobal?.RankList is null && endings.Any(e => e.HasRank))
        {
            validatorChapter.AddError("<b>[RANK]</b> End Of The Story at Paragraph #" + label + " has rank keyword but you did not declare Ranks in Meta");
        }

        CheckReferences(page, pages, allCouples);

        // Gesture targets are marked so that their paragraphs do not count as dead; whether they
        // exist is not examined. Unused slots are empty and skipped.
        foreach (var gesture in choices.OfType<MinigameGestureChoice>())
        {
            foreach (var target in new[] { gesture.FailLabel, gesture.Label1, gesture.Label2, gesture.Label3, gesture.Label4, gesture.Label5 })
            {
                if (!string.IsNullOrEmpty(target))
                {
                    FindAndMarkAsReached(allCouples, target);
                }
            }
        }
    }

    /// <summary>
    /// Goes through every kind of link that has a target to verify. Each one does two things: it
    /// reports a target that does not exist and marks one that does.
    /// </summary>
    private void CheckReferences(Page page, IReadOnlyDictionary<string, Page> pages, List<Couple> allCouples)
    {
        var label = page.Label;
        // A label variable gets its value only in a running game, so it is not counted as missing.
        bool Missing(string target) => !pages.ContainsKey(target) && !Vars.IsLabelVar(target);
        void Check(string target, string head, string tail)
        {
            if (Missing(target))
            {
                validatorChapter.AddError(head + " is referencing non existing paragraph. Paragraph #" + label + tail);
            }
            FindAndMarkAsReached(allCouples, target);
        }

        foreach (var input in page.Choices.OfType<InputNumberChoice>())
        {
            CheckInput("<b>@input-number</b>", " @input-number [", input.Text, input.DefaultLabel, input.Labels, Check);
        }
        foreach (var input in page.Choices.OfType<InputTextChoice>())
        {
            CheckInput("<b>@input-text</b>", " @input-text  [", input.Text, input.DefaultLabel, input.Labels, Check);
        }
        foreach (var combat in page.Choices.OfType<CombatStandardChoice>())
        {
            // Sits inside the loop, so this error and the combat-mode error below are added once
            // per combat, not once per chapter.
            if (IsCharacterFileProcessed && !AllHaveCombatStats())
            {
                validatorChapter.AddError("<b>@combat-standard</b> there is at least a combat in chapter but not ALL characters have combat stats.");
            }
            // A definition that has not been read counts the same as one without a combat mode.
            if (metaGlobal?.CombatMode is null)
            {
                validatorChapter.AddError("<b>@combat-standard</b> there is at least a combat in chapter but you don't have set a combat mode in meta.");
            }
            var text = combat.Text;
            // The two custom exits are optional and are skipped when empty. Victory and defeat are
            // looked up in every case, with null taken as an empty label.
            if (!string.IsNullOrEmpty(combat.labelCustom1))
            {
                Check(combat.labelCustom1, "<b>@combat-standard</b> custom1", " [" + text + "] -> custom1 #" + combat.labelCustom1);
            }
            if (!string.IsNullOrEmpty(combat.labelCustom2))
            {
                Check(combat.labelCustom2, "<b>@combat-standard</b> custom2", " [" + text + "] -> custom2 #" + combat.labelCustom2);
            }
            var victory = combat.labelVictory ?? "";
            Check(victory, "<b>@combat-standard</b> success", " [" + text + "] -> success #" + victory);
            var defeat = combat.labelDefeat ?? "";
            Check(defeat, "<b>@combat-standard</b> fail", " [" + text + "] -> fail #" + defeat);
        }
        foreach (var dice in page.Choices.OfType<MinigameDiceChoice>())
        {
            var success = dice.SuccessLabel ?? "";
            Check(success, "<b>@test-dice</b> success", " [" + dice.Text + "] -> success #" + success);
            var fail = dice.FailLabel ?? "";
            Check(fail, "<b>@test-dice</b> fail", " [" + dice.Text + "] -> fail #" + fail);
        }
        foreach (var spinner in page.Choices.OfType<MinigameSpinnerChoice>())
        {
            var success = spinner.SuccessLabel ?? "";
            Check(success, "<b>@test-spinner</b> success", " [" + spinner.Text + "] -> success #" + success);
            var fail = spinner.FailLabel ?? "";
            Check(fail, "<b>@test-spinner</b> fail", " [" + spinner.Text + "] -> fail #" + fail);
        }
        CheckSimpleTargets(page.Choices.Where(IsPlainChoice), "<b>@choice</b>", " @choice [", pages, Check);
        CheckSimpleTargets(page.Choices.OfType<SecretChoice>(), "<b>@choice-secret</b>", " @choice-secret [", pages, Check);
        CheckSimpleTargets(page.Choices.OfType<TimedChoice>(), "<b>@choice-timer</b>", " @choice-timer [", pages, Check);

        foreach (var modifier in page.Modifiers)
        {
            // A modifier leads to another paragraph only when it carries a router; without one
            // there is no target to check.
            if (modifier.AfterModifierRouter is not { } router)
            {
                continue;
            }
            var then = router.LabelThen;
            if (Missing(then))
            {
                validatorChapter.AddError("<b>@modifier</b> is referencing non existing paragraph." + string.Format(CultureInfo.InvariantCulture,
                    " Paragraph #{0} @modifier {1} {2} -> #{3}", label, modifier.EntityType, modifier.Name, then));
            }
            FindAndMarkAsReached(allCouples, then);
        }
        foreach (var router in page.IfThenElseRouters)
        {
            if (Missing(router.LabelThen))
            {
                validatorChapter.AddError("<b>@if @then @else</b> is referencing non existing paragraph. Paragraph #" + label + " @if... @else => #" + router.LabelThen);
            }
            if (!string.IsNullOrEmpty(router.LabelThen))
            {
                FindAndMarkAsReached(allCouples, router.LabelThen);
            }
            // The else branch is optional: an empty label means there is no second target, so it
            // is neither reported nor marked.
            if (!string.IsNullOrEmpty(router.LabelElse))
            {
                if (Missing(router.LabelElse))
                {
                    validatorChapter.AddError("<b>@if @then @else</b> is referencing non existing paragraph. Paragraph #" + label + " @if... @then... @else => #" + router.LabelElse);
                }
                FindAndMarkAsReached(allCouples, router.LabelElse);
            }
        }
    }

    // Default label first, then each routed label; marking order does not change any finding.
    private static void CheckInput(string head, string tailStart, string? text, string? defaultLabel, List<string>? labels, Action<string, string, string> check)
    {
        // A missing default label becomes an empty one and still goes through the check, so
        // leaving it out does not skip the lookup.
        var fallback = defaultLabel ?? "";
        check(fallback, head, tailStart + text + "] -> default #" + fallback);
        // No label list means no routed targets; only the default is checked then.
        foreach (var target in labels ?? new List<string>())
        {
            check(target, head, tailStart + text + "] -> #" + target);
        }
    }

    // A target that only a running game can resolve is neither reported nor marked; one that names a
    // paragraph is used as written.
    private static void CheckSimpleTargets(IEnumerable<Choice> choices, string head, string tailStart, IReadOnlyDictionary<string, Page> pages, Action<string, string, string> check)
    {
        foreach (var choice in choices)
        {
            var target = choice.Next ?? "";
            // The second half of the test matters when a paragraph's own label reads like a
            // variable: the link then goes on to the check and marks that paragraph, which would
            // otherwise end up as a dead label.
            if (Vars.IsLabelVar(target) && !pages.ContainsKey(target))
            {
                continue;
            }
            check(target, head, tailStart + choice.Text + "] -> #" + target);
        }
    }

    /// <summary>
    /// All key findings pass through here and land in the chapter's validator, even those about
    /// unused definition keys. For SFX, bell, Chapter and Meta the text reads "[SFX]: key [bell] is
    /// in Chapter but not in Meta".
    /// </summary>
    private void AddKeyError(string header, string key, string holder, string other) =>
        validatorChapter.AddError("<b>[" + header + "]</b>: key [" + key + "] is in " + holder + " but not in " + other);

    /// <summary>
    /// GroupBy keeps groups in the order their key first appears, which gives the promised order:
    /// b, a, b, a, a yields b, then a, each once.
    /// </summary>
    private static IEnumerable<string> Duplicates(IEnumerable<string> ids) =>
        ids.GroupBy(id => id, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key);

    /// <summary>
    /// Returns the collector's own list, not a copy, so the receiver may only read it;
    /// CheckListVsList does no more than that.
    /// </summary>
    private static List<string>? NullIfEmpty(List<string> list) => list.Count == 0 ? null : list;
}
