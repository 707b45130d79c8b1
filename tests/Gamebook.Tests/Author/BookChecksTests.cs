/*
 * Checks what a Previewer reports about the texts of a book folder. Most tests take their own copy
 * of the sample folder "clean", usually edit it, run the previewer over it and compare the
 * messages gathered in its four validators, or the button results made from them. The table of
 * faults rests on the unedited folder giving no message at all, which a test of its own pins, so
 * what a row expects comes from its edit alone. A previewer carries results from one run into the
 * next, so each test builds a new one, and only the tests about later runs use it twice. Two tests
 * skip the folder copy and call the file reading step directly on small temporary directories.
 */
using Gamebook.Author;
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Author;

public sealed class BookChecksTests : StaticsTestBase
{
    /// <summary>
    /// The combat line exactly as the clean chapter holds it. It serves both as the text to find
    /// and, written twice, as the replacement, so it has to change together with the sample
    /// chapter.
    /// </summary>
    private const string Combat = "@combat-standard [Fight] shadow success #10 fail #11 custom1 [Talk] #12";

    /// <summary>
    /// One fault each, on a copy of the clean folder: the text edited (a null replacement deletes the file),
    /// then every message expected as "validator|level|text", in order; validators not named stay empty.
    /// </summary>
    public static TheoryData<string, string, string?, string[]> Faults => new()
    {
        // Reading the texts.
        { "Enemies.txt", "", null, new[]
        {
            "enemy|W|<b>[Not found]</b> you can still access to the preview.",
            "chapter|E|<b>[ENEMY]</b>: key [shadow] is in Chapter but not in Enemies",
        } },
        { "Chapter.txt", "", null, new[] { "chapter|E|<b>[Not found]</b> Chapter.txt: <b>preview not available.</b>" } },
        { "Pix/gate.png", "", null, new[] { "meta|W|<b>[PIX]</b> gate not found in Pix folder, a placeholder will be used." } },
        // Characters and the book definition.
        { "Characters.txt", "@character end wanderer", "@character end wanderer\n@character start stranger\n@character end stranger", new[]
        {
            "character|E|<b>[Characters]</b> if at least one character has combat stats then all characters shall have them",
            "chapter|E|<b>@combat-standard</b> there is at least a combat in chapter but not ALL characters have combat stats.",
        } },
        { "Meta.txt", "@image-id gate [The gate]", "@image-id gate [The gate]\n@badge-id hero [Hero again] 5\n@image-id gate [Again]", new[]
        {
            "meta|E|<b>[Duplicate]</b> badge-id is not unique => hero",
            "meta|E|<b>[Duplicate]</b> image-id is not unique => gate",
        } },
        // Keys used against keys defined.
        { "Meta.txt", "@blackboard-id gold\n", "", new[] { "chapter|E|<b>[BLACKBOARD]</b>: key [gold] is in Chapter but not in Meta" } },
        { "Meta.txt", "@blackboard-id gold", "@blackboard-id gold\n@blackboard-id silver", new[] { "chapter|E|<b>[BLACKBOARD]</b>: key [silver] is in Meta but not in Chapter" } },
        { "Chapter.txt", "whiteboard note +seen", "whiteboard notes +seen", new[]
        {
            "chapter|E|<b>[WHITEBOARD]</b>: key [note] is in Meta but not in Chapter",
            "chapter|E|<b>[WHITEBOARD]</b>: key [notes] is in Chapter but not in Meta",
        } },
        { "Chapter.txt", "@modifier inventory key +1", "@modifier inventory key +1\n@modifier inventory sword +1", new[] { "chapter|E|<b>[INVENTORY]</b>: key [sword] is in Chapter but not in Meta" } },
        { "Chapter.txt", "badge hero +1", "badge villain +1", new[]
        {
            "chapter|E|<b>[BADGES]</b>: key [hero] is in Meta but not in Chapter",
            "chapter|E|<b>[BADGES]</b>: key [villain] is in Chapter but not in Meta",
        } },
        { "Chapter.txt", "@pix up gate", "@pix up wall", new[]
        {
            "chapter|E|<b>[IMAGE]</b>: key [gate] is in Meta but not in Chapter",
            "chapter|E|<b>[IMAGE]</b>: key [wall] is in Chapter but not in Meta",
        } },
        { "Meta.txt", "@sfx-id bell\n", "", new[] { "chapter|E|<b>[SFX]</b>: key [bell] is in Chapter but not in Meta" } },
        { "Chapter.txt", "@music theme loop", "@music march loop", new[]
        {
            "chapter|E|<b>[MUSIC]</b>: key [theme] is in Meta but not in Chapter",
            "chapter|E|<b>[MUSIC]</b>: key [march] is in Chapter but not in Meta",
        } },
        { "Chapter.txt", "[Fight] shadow", "[Fight] ghost", new[]
        {
            "chapter|E|<b>[ENEMY]</b>: key [shadow] is in Enemies but not in Chapter",
            "chapter|E|<b>[ENEMY]</b>: key [ghost] is in Chapter but not in Enemies",
        } },
        { "Chapter.txt", "@set-location tower", "@set-location cave", new[]
        {
            "chapter|E|<b>[LOCATION]</b>: key [tower] is in Meta but not in Chapter",
            "chapter|E|<b>[LOCATION]</b>: key [cave] is in Chapter but not in Meta",
        } },
        // Paragraphs.
        { "Chapter.txt", "#1\n", "#0\n", new[] { "chapter|W|<b>[Not Found]</b> Starting paragraph #1" } },
        { "Chapter.txt", "#1\n", "Stray words.\n#1\n", new[]
        {
            "chapter|E|<b>[No label]</b> Paragraph Id 0 has no label, did you enter some text at the beginning of the file before the first label?",
            "chapter|E|<b>[Choices]</b> Paragraph # has no choices nor endings",
            "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #",
        } },
        { "Chapter.txt", "@character set wanderer", "@character set stranger", new[] { "chapter|E|<b>[Reference]</b> Paragraph #1 references this character stranger which is not in Characters.txt" } },
        { "Chapter.txt", "The lock opens.", "The lock opens.\nPay 5 @ the gate.\nThen go.", new[] { "chapter|W|<b>[Reserved]</b> Paragraph #6 contains reserved symbols, check line: 'Pay 5 @ the gate.'" } },
        { "Chapter.txt", "@endOfTheStory [Shut] negative", "@choice-timer [Hurry] #9 5", new[] { "chapter|E|<b>[Choices]</b> Paragraph #7 has no choices nor endings" } },
        { "Chapter.txt", "@endOfTheStory [Open] positive rank", "@endOfTheStory [Open] positive rank\n@choice [Again] #7", new[] { "chapter|E|<b>[Choices]</b> Paragraph #6 contains both choices and an ending" } },
        { "Chapter.txt", "@endOfTheStory [Open] positive rank", "@endOfTheStory [Open] positive rank\n@endOfTheStory [Twice] negative", new[] { "chapter|E|<b>[Choices]</b> Paragraph #6 has more endings" } },
        { "Chapter.txt", "@choice [Rest] #20", "@choice [Rest] #20\n@choice [Wait] #1", new[] { "chapter|E|<b>[Choices]</b> Paragraph #1 it self linked" } },
        { "Meta.txt", "@rank [Novice] 0\n", "", new[] { "chapter|E|<b>[RANK]</b> End Of The Story at Paragraph #6 has rank keyword but you did not declare Ranks in Meta" } },
        { "Meta.txt", "@combat-standard kestrand\n", "", new[] { "chapter|E|<b>@combat-standard</b> there is at least a combat in chapter but you don't have set a combat mode in meta." } },
        // References and reachability.
        { "Chapter.txt", "@default #7", "@default #70", new[] { "chapter|E|<b>@input-number</b> is referencing non existing paragraph. Paragraph #2 @input-number [Open the lock] -> default #70" } },
        { "Chapter.txt", "friend #8", "friend #80", new[] { "chapter|E|<b>@input-text</b> is referencing non existing paragraph. Paragraph #2 @input-text  [Speak] -> #80" } },
        { "Chapter.txt", "[Talk] #12", "[Talk] #120", new[]
        {
            "chapter|E|<b>@combat-standard</b> custom1 is referencing non existing paragraph. Paragraph #3 [Fight] -> custom1 #120",
            "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #12",
        } },
        { "Chapter.txt", "fail #11", "fail #110", new[]
        {
            "chapter|E|<b>@combat-standard</b> fail is referencing non existing paragraph. Paragraph #3 [Fight] -> fail #110",
            "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #11",
        } },
        { "Chapter.txt", "success #13 fail #9", "success #13 fail #90", new[] { "chapter|E|<b>@test-dice</b> fail is referencing non existing paragraph. Paragraph #3 [Climb] -> fail #90" } },
        { "Chapter.txt", "auto success #6", "auto success #60", new[] { "chapter|E|<b>@test-spinner</b> success is referencing non existing paragraph. Paragraph #4 [Spin] -> success #60" } },
        { "Chapter.txt", "[Walk to the lock] #2", "[Walk to the lock] #200", new[]
        {
            "chapter|E|<b>@choice</b> is referencing non existing paragraph. Paragraph #1 @choice [Walk to the lock] -> #200",
            "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #2",
        } },
        { "Chapter.txt", "[A hidden path] #4", "[A hidden path] #400", new[]
        {
            "chapter|E|<b>@choice-secret</b> is referencing non existing paragraph. Paragraph #1 @choice-secret [A hidden path] -> #400",
            "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #4",
        } },
        { "Chapter.txt", "[Run] #5", "[Run] #500", new[]
        {
            "chapter|E|<b>@choice-timer</b> is referencing non existing paragraph. Paragraph #1 @choice-timer [Run] -> #500",
            "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #5",
        } },
        { "Chapter.txt", "greater 3 #16", "greater 3 #160", new[]
        {
            "chapter|E|<b>@modifier</b> is referencing non existing paragraph. Paragraph #5 @modifier BLACKBOARD gold -> #160",
            "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #16",
        } },
        { "Chapter.txt", "@then #17 @else #18", "@then #170 @else #180", new[]
        {
            "chapter|E|<b>@if @then @else</b> is referencing non existing paragraph. Paragraph #5 @if... @else => #170",
            "chapter|E|<b>@if @then @else</b> is referencing non existing paragraph. Paragraph #5 @if... @then... @else => #180",
            "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #17",
            "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #18",
        } },
        // A target only a running game resolves is not reported, and leads nowhere for the checks.
        { "Chapter.txt", "[Rest] #20", "[Rest] #{{blackboard-gold}}", new[] { "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #20" } },
        // Gesture targets are marked, never reported.
        { "Chapter.txt", "circle #15", "circle #150", new[] { "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #15" } },
        // Paragraph 14 is reached only by the book's automation jump.
        { "Meta.txt", "@if blackboard gold greater 5 @then #14", "", new[] { "chapter|E|<b>[DEAD LABEL]</b> This paragraph is not referenced by any other element #14" } },
    };

    /// <summary>
    /// Runs one row of the table: edit, process, then compare all four validators. A row therefore
    /// also fails when its fault adds a message to a validator it does not mention, or when the
    /// messages come in another order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_gives_its_message_and_level(string file, string find, string? replacement, string[] expected)
    {
        // Each row edits its own copy, so no edit reaches another row or the sample folder. The
        // copy is released when the test ends, also after a failed assertion.
        using var folder = BookFolder.CopyOf("clean");
        if (replacement is null)
        {
            // The name may include a subfolder, as "Pix/gate.png" does.
            folder.Delete(file);
        }
        else
        {
            folder.Replace(file, find, replacement);
        }
        // A new previewer per row matters: one that had already processed a complete folder would
        // still hold its enemies, and the row that deletes Enemies.txt would lose its chapter
        // error about "shadow".
        var previewer = new Previewer(new MemoryPreferenceStore());

        previewer.ProcessAll(folder.Path);

        // Going through the validators instead of the expected lines is what catches unexpected
        // messages: a validator without a line in the row gets an empty expectation.
        foreach (var (name, validator) in Validators(previewer))
        {
            // Keeps the lines of this validator and cuts off the name and its bar. For "meta" the
            // first 5 characters go, so "meta|W|<b>[PIX]</b> gate..." becomes "W|<b>[PIX]</b>
            // gate...".
            var wanted = expected.Where(e => e.StartsWith(name + "|", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..]);
            // The level is shortened to its first letter, WARNING to W and ERROR to E, to match
            // the table. The sequences are compared item by item, so order, number and repeats all
            // count.
            Assert.Equal(wanted, validator.Messages.Select(m => m.Level.ToString()[..1] + "|" + m.Text));
        }
    }

    /// <summary>
    /// The baseline for the other tests that copy this folder. If a new check or a change to the
    /// sample texts makes it fail, expect rows of the fault table to fail with it, and repair this
    /// one first.
    /// </summary>
    [Fact]
    public void A_clean_folder_gives_four_green_buttons_that_cannot_be_pressed()
    {
        using var folder = BookFolder.CopyOf("clean");
        var previewer = new Previewer(new MemoryPreferenceStore());

        previewer.ProcessAll(folder.Path);

        // The name is not needed, because the expectation is the same for all four validators.
        foreach (var (_, validator) in Validators(previewer))
        {
            Assert.Empty(validator.Messages);
        }
        // A result holds the colour, the label and whether the button can be pressed. With no
        // messages there is nothing to open, hence false; the results with messages in the tests
        // below carry "!!!" and true.
        var ok = new ValidatorResult(Previewer.GREEN, "OK", false);
        Assert.Equal(new[] { ok, ok, ok, ok }, new[] { previewer.CharacterResult, previewer.MetaResult, previewer.EnemyResult, previewer.ChapterResult });
        // The folder does use every kind of key, so the comparisons above had something to compare.
        Assert.Equal(
            new[] { EntityType.INVENTARIO, EntityType.DISTINTIVO, EntityType.BLACKBOARD, EntityType.WHITEBOARD },
            previewer.entityCollector.collection.Keys.Order());
        // Assert.Single returns the one element it finds, so this checks in one go that each
        // collector holds exactly one key and which key it is. The expected names follow the order
        // of the calls: picture, sound, music, enemy, location.
        Assert.Equal(new[] { "gate", "bell", "theme", "shadow", "tower" }, new[]
        {
            Assert.Single(previewer.pixCollector.collection), Assert.Single(previewer.sfxCollector.collection),
            Assert.Single(previewer.musicCollector.collection), Assert.Single(previewer.enemyCollector.collection),
            Assert.Single(previewer.locationCollector.collection),
        });
        Assert.True(previewer.CanPreview);
    }

    /// <summary>
    /// Pins the whole list and its order: the key comparisons come first and the warning about
    /// missing paragraphs closes it.
    /// </summary>
    [Fact]
    public void An_empty_chapter_is_warned_about_after_every_defined_key_that_it_never_uses()
    {
        using var folder = BookFolder.CopyOf("clean");
        // The file has to exist and be readable, with nothing but the end marker in it. Deleting
        // it would give only the "[Not found]" error, as the fault table shows, and none of the
        // key comparisons.
        File.WriteAllText(folder.File("Chapter.txt"), "@endOfFile\n");
        var previewer = new Previewer(new MemoryPreferenceStore());

        previewer.ProcessAll(folder.Path);

        // Without a chapter list the starting item "torch" is not left out.
        Assert.Equal(new[]
        {
            "E|<b>[BLACKBOARD]</b>: key [gold] is in Meta but not in Chapter",
            "E|<b>[WHITEBOARD]</b>: key [note] is in Meta but not in Chapter",
            "E|<b>[INVENTORY]</b>: key [key] is in Meta but not in Chapter",
            "E|<b>[INVENTORY]</b>: key [torch] is in Meta but not in Chapter",
            "E|<b>[BADGES]</b>: key [hero] is in Meta but not in Chapter",
            "E|<b>[IMAGE]</b>: key [gate] is in Meta but not in Chapter",
            "E|<b>[SFX]</b>: key [bell] is in Meta but not in Chapter",
            "E|<b>[MUSIC]</b>: key [theme] is in Meta but not in Chapter",
            "E|<b>[ENEMY]</b>: key [shadow] is in Enemies but not in Chapter",
            "E|<b>[LOCATION]</b>: key [tower] is in Meta but not in Chapter",
            "W|<b>[Not Found]</b> No paragraphs found!",
        }, previewer.validatorChapter.Messages.Select(m => m.Level.ToString()[..1] + "|" + m.Text));
    }

    /// <summary>
    /// The message about missing combat sheets belongs to the combat and not to the chapter, so two
    /// combats give it twice.
    /// </summary>
    [Fact]
    public void Two_combats_without_combat_sheets_report_the_sheets_once_per_combat()
    {
        using var folder = BookFolder.CopyOf("clean");
        // Leaves a single character that has a characteristic but no combat stats, so the
        // condition behind the message holds for each combat in the chapter.
        File.WriteAllText(folder.File("Characters.txt"), "@character start wanderer\n@characteristic life LF 10@10\n@character end wanderer\n");
        // Puts the same combat line in twice, one below the other, and leaves the rest of the
        // chapter alone.
        folder.Replace("Chapter.txt", Combat, Combat + "\n" + Combat);
        var previewer = new Previewer(new MemoryPreferenceStore());

        previewer.ProcessAll(folder.Path);

        // Counts only the messages with this wording. Others that the edits may cause do not
        // matter here, so the list as a whole is not compared.
        Assert.Equal(2, previewer.validatorChapter.Messages.Count(m => m.Text.Contains("not ALL characters have combat stats", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first case puts Meta.txt in a folder whose name contains "chapter" and still expects the
    /// mild warning, so the folder name must not decide. Chapter.txt gets the error because no
    /// preview is possible without it. In the third case the directory itself is missing, and that
    /// message replaces the one for Meta.txt.
    /// </summary>
    [Theory]
    [InlineData("chapter-drafts", "Meta.txt", Level.WARNING, "<b>[Not found]</b> you can still access to the preview.")]
    [InlineData("drafts", "Chapter.txt", Level.ERROR, "<b>[Not found]</b> Chapter.txt: <b>preview not available.</b>")]
    [InlineData("missing/inner", "Meta.txt", Level.ERROR, "<b>[Not found]</b> Directory not found.")]
    public void A_text_that_cannot_be_read_is_one_message_chosen_by_the_file_name(string folderName, string file, Level level, string text)
    {
        // The random name keeps runs at the same time apart. Only the two draft folders are
        // created below it, without any text in them, so "missing/inner" does not exist.
        var root = Path.Combine(Path.GetTempPath(), "author-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "chapter-drafts"));
        Directory.CreateDirectory(Path.Combine(root, "drafts"));
        try
        {
            var validator = new Validator();

            // An unreadable text is reported in two ways: the method returns null, and the
            // validator passed in receives the reason.
            Assert.Null(Previewer.TryReadAllText(root + "/" + folderName + "/" + file, validator));

            // ValidatorMessage is a record, so this compares level and text by value.
            // Assert.Single also fails if the read left a second message.
            Assert.Equal(new ValidatorMessage(level, text), Assert.Single(validator.Messages));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// What counts is where a link ends, not that it is a link: one that leaves the book folder is
    /// refused, one that stays inside is read. Creating symbolic links on Windows needs developer
    /// mode or raised rights, without which the test stops during its setup.
    /// </summary>
    [Fact]
    public void A_book_text_linked_out_of_the_book_folder_is_not_read()
    {
        var root = Path.Combine(Path.GetTempPath(), "author-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "book"));
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside the book");
        File.WriteAllText(Path.Combine(root, "book", "Meta.txt"), "inside");
        File.CreateSymbolicLink(Path.Combine(root, "book", "Chapter.txt"), Path.Combine(root, "secret.txt"));
        // A relative link target is resolved from the folder of the link, so this one points to
        // the Meta.txt beside it.
        File.CreateSymbolicLink(Path.Combine(root, "book", "Enemies.txt"), "Meta.txt");
        try
        {
            var validator = new Validator();

            Assert.Null(Previewer.TryReadAllText(root + "/book/Chapter.txt", validator));
            Assert.Equal("inside", Previewer.TryReadAllText(root + "/book/Enemies.txt", validator));

            // Both reads share the validator, so a single message also shows that the link inside
            // the book added none. The "$" is a literal part of the message, and the path is
            // joined with "/" just as it was passed in.
            Assert.Equal(new ValidatorMessage(Level.ERROR, "<b>[Generic]</b> Generic error during file reading $" + root + "/book/Chapter.txt"), Assert.Single(validator.Messages));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Covers a second run on the same previewer, where the good result of the first must not
    /// survive a failed read.
    /// </summary>
    [Fact]
    public void A_read_that_stops_with_an_error_turns_the_earlier_green_button_red()
    {
        using var folder = BookFolder.CopyOf("clean");
        // The dialogs stand in for the user and answer the folder question with this copy, which
        // OpenFromDirAndProcessAll needs because it takes no path.
        var previewer = new Previewer(new MemoryPreferenceStore(), new FakeDialogs { Folder = folder.Path });
        previewer.OpenFromDirAndProcessAll();
        Assert.Equal("OK", previewer.ChapterResult!.Label);
        // An attempt count beyond 32 bits stops the chapter reader.
        folder.Replace("Chapter.txt", "[Draw] 3", "[Draw] 99999999999");

        // Takes no path either: it reads again the folder opened before, now with a count of
        // 99999999999, above the 32-bit limit of 2147483647.
        previewer.Reload();

        Assert.Equal(new ValidatorResult(Previewer.RED, "!!!", true), previewer.ChapterResult);
        // One message only: a chapter that stops the reader gets no further check messages on top.
        var message = Assert.Single(previewer.validatorChapter.Messages);
        Assert.Equal(Level.ERROR, message.Level);
        // Only the fixed start is compared, since the rest of the text depends on the error that
        // stopped the reader.
        Assert.StartsWith("<b>[Generic]</b> The text cannot be read: ", message.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The counterpart to the fault row that deletes Enemies.txt. There a new previewer reports
    /// "shadow" as unknown; here the previewer has already read a complete folder and goes on using
    /// what it got from it.
    /// </summary>
    [Fact]
    public void Results_of_texts_missing_from_a_later_folder_stay_in_use()
    {
        // Has to live until the end of the test, because the second run still looks for pictures
        // in its Pix folder.
        using var first = BookFolder.CopyOf("clean");
        using var second = BookFolder.CopyOf("clean");
        second.Delete("Enemies.txt");
        second.Delete("Pix");
        var previewer = new Previewer(new MemoryPreferenceStore());
        previewer.ProcessAll(first.Path);

        // Must be the same previewer as in the first run, as the kept results live in it.
        previewer.ProcessAll(second.Path);

        // The enemies of the first folder still answer the chapter's combat, and its pictures folder the meta.
        Assert.Empty(previewer.validatorChapter.Messages);
        // Without the kept folder the picture "gate" would be missing, and the meta would get the
        // placeholder warning.
        Assert.Empty(previewer.validatorMeta.Messages);
        Assert.Equal(first.Path + "/Pix", previewer.pixDir);
        // The missing file still shows on its own button: orange, as it is only a warning, where
        // an error gives red.
        Assert.Equal(new ValidatorResult(Previewer.ORANGE, "!!!", true), previewer.EnemyResult);
        Assert.Contains("shadow", previewer.enemiesGlobal!.Keys);
    }

    /// <summary>
    /// Pairs each validator with the name that starts its lines in the fault table. A line in the
    /// table must begin with one of these four names, because a line with another name is compared
    /// with nothing.
    /// </summary>
    private static IEnumerable<(string Name, Validator Validator)> Validators(Previewer previewer)
    {
        yield return ("character", previewer.validatorCharacter);
        yield return ("meta", previewer.validatorMeta);
        yield return ("enemy", previewer.validatorEnemy);
        yield return ("chapter", previewer.validatorChapter);
    }
}
