namespace Gamebook.ArtGen;

/// <summary>
/// The table of subjects: per picture id, what the story shows there; for any id the table does
/// not know, a motif is made from the words of its id and title (a "tower" gets a tower, a
/// "river" water, "night" the night sky), so a new picture in the book still gets fitting art.
/// </summary>
public static class Motifs
{
    /// <summary>Pictures whose subject the story gives, by id.</summary>
    public static readonly Dictionary<string, Motif> Pictures = new(StringComparer.Ordinal)
    {
        ["village"] = new(Setting.Outdoor, Hour.Dusk, new[] { "hills", "village-dark", "tower-dark", "road", "forest" }),
        ["well"] = new(Setting.Outdoor, Hour.Night, new[] { "village-dark", "well", "figure-elder" }),
        ["tower"] = new(Setting.Outdoor, Hour.Night, new[] { "hills", "tower-big", "forest" }),
        ["lamp"] = new(Setting.Closeup, Hour.Night, new[] { "tower-room" }, "lantern"),

        ["harbour"] = new(Setting.Outdoor, Hour.Dusk, new[] { "sea", "harbour", "mailboat", "lighthouse", "gulls" }),
        ["chandlery"] = new(Setting.Interior, Hour.Dusk, new[] { "shelves", "counter", "hanging-lantern", "figure-elder" }),
        ["tavern"] = new(Setting.Interior, Hour.Night, new[] { "hearth", "beams", "crowd", "table", "mugs", "figure-worker", "figure-worker" }),
        ["noticeboard"] = new(Setting.Closeup, Hour.Dusk, new[] { "planks" }, "notice"),
        ["chapel"] = new(Setting.Outdoor, Hour.Night, new[] { "sea-storm", "chapel" }),
        ["crypt"] = new(Setting.Interior, Hour.Night, new[] { "vault", "niches", "pillar", "bound", "water" }),
        ["causeway"] = new(Setting.Outdoor, Hour.Night, new[] { "sea-storm", "causeway", "lighthouse", "rain" }),
        ["skiff"] = new(Setting.Outdoor, Hour.Night, new[] { "sea", "skiff", "quay", "jory", "lighthouse" }),
        ["cave"] = new(Setting.Interior, Hour.Night, new[] { "cave", "casks", "boat", "hanging-lantern", "figure-coat" }),
        ["tidewatch"] = new(Setting.Outdoor, Hour.Night, new[] { "sea-storm", "lighthouse-big", "figure-coat" }),
        ["lamproom"] = new(Setting.Closeup, Hour.Night, new[] { "tower-room" }, "lens"),
        ["margarethe"] = new(Setting.Outdoor, Hour.Dawn, new[] { "sea", "ship", "lighthouse-lit", "gulls" }),
        ["wreck"] = new(Setting.Outdoor, Hour.Night, new[] { "sea-storm", "teeth", "wreck", "rain" }),
    };

    /// <summary>Badges: the emblem on each, by id (else from its words).</summary>
    public static readonly Dictionary<string, string> Badges = new(StringComparer.Ordinal)
    {
        ["keeper"] = "lantern",
        ["lightkeeper"] = "lighthouse",
        ["rescuer"] = "lifebuoy",
        ["wreckbane"] = "falselight",
        ["scholar"] = "sigils",
        ["gambler"] = "die",
    };

    /// <summary>Stat icons by stat name (else from the words, else the stat's initial on a medallion).</summary>
    public static readonly Dictionary<string, string> Stats = new(StringComparer.Ordinal)
    {
        ["life"] = "heart",
        ["courage"] = "flame",
        ["strength"] = "anchor",
        ["nerve"] = "flame",
        ["wits"] = "eye",
    };

    /// <summary>Map titles by map id (else "The" and the id).</summary>
    public static readonly Dictionary<string, string> Maps = new(StringComparer.Ordinal)
    {
        ["vale"] = "The Vale of Greyhollow",
        ["isle"] = "The Isle of Saltmere",
    };

    /// <summary>The cover title's small line under the title, by book title (none when absent).</summary>
    public static readonly Dictionary<string, string> Subtitles = new(StringComparer.Ordinal);

    /// <summary>Word stems and the element or object they bring into a picture.</summary>
    private static readonly (string Word, string Feature)[] SceneWords =
    {
        ("sea", "sea"), ("harbour", "harbour"), ("harbor", "harbour"), ("quay", "harbour"), ("shore", "sea"), ("beach", "sea"), ("coast", "sea"), ("bay", "sea"),
        ("lighthouse", "lighthouse"), ("ship", "ship"), ("brig", "ship"), ("boat", "skiff"), ("skiff", "skiff"), ("rocks", "rocks"), ("reef", "teeth"), ("wreck", "wreck"), ("storm", "sea-storm"), ("rain", "rain"),
        ("gull", "gulls"), ("causeway", "causeway"), ("tower", "tower"), ("belfry", "tower"), ("bell", "tower"), ("lighthouse", "tower"), ("spire", "tower"),
        ("village", "village"), ("square", "village"), ("street", "village"), ("houses", "village"), ("town", "village"), ("hamlet", "village"),
        ("mill", "mill"), ("river", "river"), ("ford", "river"), ("bank", "river"), ("water", "river"), ("stream", "river"),
        ("stones", "stones"), ("stepping", "stones"), ("bridge", "bridge"),
        ("well", "well"), ("forest", "forest"), ("wood", "forest"), ("trees", "forest"), ("grove", "forest"), ("orchard", "forest"),
        ("hill", "hills"), ("vale", "hills"), ("valley", "hills"), ("moor", "hills"), ("field", "hills"), ("meadow", "hills"), ("pass", "hills"),
        ("road", "road"), ("path", "road"), ("lane", "road"), ("way", "road"), ("gate", "road"),
        ("woman", "figure-elder"), ("keeper", "figure-elder"), ("widow", "figure-elder"), ("grandmother", "figure-elder"),
        ("miller", "figure-worker"), ("smith", "figure-worker"), ("fisherman", "figure-worker"), ("trader", "figure-worker"), ("pedlar", "figure-worker"), ("peddler", "figure-worker"),
        ("traveller", "figure-traveller"), ("wanderer", "figure-traveller"), ("stranger", "figure-traveller"),
        ("child", "figure-child"), ("boy", "figure-child"), ("girl", "figure-child"), ("guard", "figure-guard"), ("soldier", "figure-guard"),
        ("shadow", "wraith"), ("ghost", "wraith"), ("wraith", "wraith"), ("spirit", "wraith"), ("smoke", "wraith"),
        ("stair", "stair"), ("steps", "stair"), ("hearth", "hearth"), ("fire", "hearth"), ("kitchen", "hearth"), ("inn", "hearth"), ("tavern", "hearth"),
        ("cellar", "vault"), ("crypt", "vault"), ("vault", "vault"), ("cave", "vault"), ("tunnel", "vault"),
        ("door", "door"), ("room", "room"), ("hall", "room"), ("chapel", "window"), ("window", "window"), ("study", "room"), ("library", "room"),
    };

    private static readonly (string Word, string Object)[] ObjectWords =
    {
        ("tidewatch", "lighthouse"), ("lighthouse", "lighthouse"), ("anchor", "anchor"), ("sea", "anchor"), ("ship", "ship"), ("rope", "rope"), ("rescue", "lifebuoy"), ("sigil", "sigils"),
        ("lantern", "lantern"), ("lamp", "lantern"), ("light", "lantern"), ("key", "key"), ("candle", "candle"), ("book", "book"), ("journal", "book"),
        ("letter", "scroll"), ("note", "scroll"), ("scroll", "scroll"), ("map", "map"), ("coin", "coin"), ("gold", "coin"), ("silver", "coin"), ("purse", "coin"),
        ("sword", "sword"), ("blade", "sword"), ("knife", "sword"), ("shield", "shield"), ("oil", "drop"), ("flask", "drop"), ("potion", "drop"),
        ("heart", "heart"), ("life", "heart"), ("health", "heart"), ("courage", "flame"), ("brave", "flame"), ("ember", "flame"), ("flame", "flame"), ("fire", "flame"),
        ("eye", "eye"), ("wit", "eye"), ("sight", "eye"), ("wisdom", "eye"), ("perception", "eye"), ("star", "star"), ("luck", "star"), ("fortune", "star"), ("hope", "star"),
        ("hand", "hand"), ("skill", "hand"), ("craft", "hand"), ("dexterity", "hand"), ("strength", "hand"), ("feather", "feather"), ("quick", "feather"), ("agility", "feather"),
        ("moon", "moon"), ("night", "moon"), ("dream", "moon"), ("leaf", "leaf"), ("herb", "leaf"), ("bread", "leaf"), ("bell", "bell"), ("wheel", "wheel"),
        ("crown", "crown"), ("king", "crown"), ("queen", "crown"), ("cup", "cup"), ("chalice", "cup"), ("door", "door"), ("tower", "tower"),
        ("friend", "hand"), ("promise", "hand"), ("kind", "heart"), ("word", "scroll"), ("secret", "eye"), ("lore", "book"), ("story", "book"), ("die", "die"), ("dice", "die"), ("chance", "die"),
    };

    /// <summary>The motif of a picture: from the table, else made from its words.</summary>
    public static Motif ForPicture(ArtJob job)
    {
        if (Pictures.TryGetValue(job.Id, out var known))
        {
            return known;
        }
        var words = Tokens(job.Words);
        var features = new List<string>();
        foreach (var (word, feature) in SceneWords)
        {
            if (words.Any(w => Matches(w, word)) && !features.Contains(feature))
            {
                features.Add(feature);
            }
        }
        var hour = words.Any(w => w is "night" or "dark" or "midnight" or "moon" or "shadow" or "stars") ? Hour.Night
            : words.Any(w => w is "dawn" or "morning" or "sunrise" or "daybreak") ? Hour.Dawn
            : words.Any(w => w is "day" or "noon" or "market" or "sun" or "fair") ? Hour.Day
            : Hour.Dusk;
        var interior = features.Any(f => f is "stair" or "hearth" or "vault" or "door" or "room" or "window");
        if (features.Any(f => f is "harbour" or "lighthouse" or "ship" or "skiff" or "rocks" or "teeth" or "wreck" or "causeway") && !features.Contains("sea") && !features.Contains("sea-storm"))
        {
            features.Insert(0, "sea");
        }
        var obj = ObjectFor(words);
        // A title about a thing ("an old iron key") is a close-up, even when a person is named with it.
        if (obj is not null && features.All(f => f.StartsWith("figure", StringComparison.Ordinal)))
        {
            return new Motif(Setting.Closeup, hour, new[] { "table" }, obj);
        }
        if (interior)
        {
            if (obj is not null && !features.Contains("lamp"))
            {
                features.Add("object-" + obj);
            }
            return new Motif(Setting.Interior, hour, features.ToArray());
        }
        if (features.Count == 0)
        {
            // Nothing in the words to go by: a view of the vale, different for every id.
            var rng = new Rng(job.Id);
            features.AddRange(new[] { "hills", rng.Chance(0.5f) ? "forest" : "road" });
            features.Add(rng.Pick(new[] { "tower", "village", "mill", "well" }));
        }
        if (!features.Contains("hills") && !features.Any(f => f.StartsWith("sea", StringComparison.Ordinal)))
        {
            features.Insert(0, "hills");
        }
        return new Motif(Setting.Outdoor, hour, features.ToArray());
    }

    /// <summary>The emblem object for a badge, stat or anything small: table, else words, else null.</summary>
    public static string? ObjectFor(IEnumerable<string> words)
    {
        var list = words.ToList();
        foreach (var (word, obj) in ObjectWords)
        {
            if (list.Any(w => Matches(w, word)))
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>A word matches a stem exactly, in the plural, or (stems of four letters and more) as its start.</summary>
    public static bool Matches(string word, string stem) =>
        word == stem || word == stem + "s" || word == stem + "es" || (stem.Length >= 4 && word.StartsWith(stem, StringComparison.Ordinal));

    public static List<string> Tokens(string words) =>
        words.Split(new[] { ' ', ',', '.', ';', ':', '!', '?', '"', '\'', '(', ')', '[', ']' }, StringSplitOptions.RemoveEmptyEntries).ToList();
}
