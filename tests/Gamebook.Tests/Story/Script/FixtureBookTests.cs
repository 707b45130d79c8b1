using Gamebook.Engine.Audio;
using Gamebook.Engine.Rendering;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script;

/// <summary>
/// The fixture books (one in English, one in Italian; together they use every keyword form of the
/// four texts, good lines and faulty ones) are read with validators and collectors. Beside each
/// book, messages.txt lists every check message in reading order (meta, characters, enemies,
/// chapter) and read.txt what the readers built; both must match line for line in every culture.
/// </summary>
public sealed class FixtureBookTests : StaticsTestBase
{
    // The built-in resources the fixture books may name; anything else is missing.
    private static readonly HashSet<string> Assets = new(StringComparer.Ordinal)
    {
        "Book/Pix/ingresso", "Book/Pix/yard", "Book/Map/regno", "Book/Map/spillo", "Book/Map/kingdom",
        "Book/Audio/tuono", "Book/Audio/tema", "Book/Audio/thunder", "Book/Audio/theme",
    };

    public static TheoryData<string, string> Books()
    {
        var data = new TheoryData<string, string>();
        foreach (var book in new[] { "en", "it" })
        {
            foreach (var culture in CultureScope.Cultures)
            {
                data.Add(book, culture);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Books))]
    public void A_fixture_book_reads_into_its_golden_lists(string book, string culture)
    {
        using var scope = new CultureScope(culture);
        var folder = Path.Combine(AppContext.BaseDirectory, "fixtures", "books", book);
        string Text(string name) => File.ReadAllText(Path.Combine(folder, name + ".txt"));
        MetaParser.SpriteLoader = path => Assets.Contains(path) ? new Sprite(new Texture(1, 4, 4, path), new ScreenRect(0f, 0f, 4f, 4f), default, path) : null;
        MetaParser.AudioLoader = path => Assets.Contains(path) ? new AudioClip(path, 1f) : null;

        var messages = new List<string>();
        var read = new List<string>();
        void Report(string text, Validator validator) =>
            messages.AddRange(validator.Messages.Select(m => text + " " + m.Level + " " + m.Text));

        var entities = new EntityCollector();
        var pix = new PixCollector();
        var sfx = new SfxCollector();
        var music = new MusicCollector();
        var enemyIds = new EnemyCollector();
        var locations = new LocationCollector();

        var metaValidator = new Validator();
        var meta = MetaParser.Parse(Text("Meta"), "Book/Pix/", "Book/Audio/", "Book/Audio/", "Book/Map/", "Book/Badge/", metaValidator);
        Report("Meta", metaValidator);
        read.Add("meta " + ModelDump.Full(meta));

        var characterValidator = new Validator();
        foreach (var (id, character) in CharacterParser.Parse(Text("Characters"), characterValidator))
        {
            read.Add("character " + id + " " + ModelDump.Full(character));
        }
        Report("Characters", characterValidator);

        var enemyValidator = new Validator();
        foreach (var (id, enemy) in EnemyParser.Parse(Text("Enemies"), "Book/Enemy/", enemyValidator))
        {
            read.Add("enemy " + id + " " + ModelDump.Full(enemy));
        }
        Report("Enemies", enemyValidator);

        var chapterValidator = new Validator();
        foreach (var (label, page) in ChapterParser.Parse(Text("Chapter"), chapterValidator, entities, pix, sfx, music, enemyIds, locations))
        {
            read.Add("paragraph " + label + " " + ModelDump.Full(page));
        }
        Report("Chapter", chapterValidator);
        read.Add("collected " + ModelDump.Full(new { entities.collection, pixes = pix.collection, sfxs = sfx.collection, musics = music.collection, enemies = enemyIds.collection, locations = locations.collection }));

        Same(Path.Combine(folder, "messages.txt"), messages);
        Same(Path.Combine(folder, "read.txt"), read);
    }

    // Fails at the first line that differs, naming both.
    private static void Same(string goldenPath, IReadOnlyList<string> actual)
    {
        // GAMEBOOK_WRITE_GOLDEN=1 writes what was read over the copies in the output folder, to review and copy back.
        if (Environment.GetEnvironmentVariable("GAMEBOOK_WRITE_GOLDEN") == "1")
        {
            File.WriteAllLines(goldenPath, actual);
        }
        var expected = File.ReadAllLines(goldenPath);
        for (var i = 0; i < Math.Max(expected.Length, actual.Count); i++)
        {
            var want = i < expected.Length ? expected[i] : "(nothing more)";
            var got = i < actual.Count ? actual[i] : "(nothing more)";
            Assert.True(want == got, $"{Path.GetFileName(goldenPath)} line {i + 1}: expected {want}, not {got}");
        }
    }
}
