using System.Globalization;
using System.Text;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Services;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Overlays;

/// <summary>
/// The score screen before an ending with rank: the ending's points, the badges' and the ranked stats'
/// values, their total, the rank it reaches and the whole rank table, with buttons to share, follow, ask
/// for more, open the catalogue and donate. Closing raises <see cref="OnClose"/> once and removes it.
/// </summary>
public class Score : Component
{
    /// <summary>The book's icon.</summary>
    public const string IconPath = "Book/Icons/icon-adaptive";

    /// <summary>The icon shown when the book has none.</summary>
    public const string PlaceholderIconPath = "_Common/Icons/placeholder-adaptive";

    private bool closed;

    public ScrollRect? ScrollRect { get; set; }

    public TextLabel? BadgesTxt { get; set; }

    public TextLabel? StatsTxt { get; set; }

    public TextLabel? FinalTxt { get; set; }

    public TextLabel? TotalTxt { get; set; }

    public TextLabel? RankTxt { get; set; }

    public TextLabel? RankTable { get; set; }

    public Image? Image { get; set; }

    public GameObject? RateGO { get; set; }

    public GameObject? DonateBtn { get; set; }

    public GameObject? ShareBtn { get; set; }

    /// <summary>Raised once, when the reader closes the screen.</summary>
    public event Action? OnClose;

    /// <summary>
    /// Opens the score screen from its template under <paramref name="parent"/>, renders it and subscribes
    /// <paramref name="onClose"/>. An empty list counts as none: its line is hidden and it adds nothing.
    /// </summary>
    public static Score Open(GameObject parent, int final, IReadOnlyList<Couple>? rankList, IReadOnlyList<Couple>? badges,
        IReadOnlyList<Couple>? stats, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(onClose);
        var world = parent.World ?? throw new InvalidOperationException("The score screen's parent is not in a world.");
        var score = world.Instantiate(OverlayTemplates.Score, parent).GetComponent<Score>()
            ?? throw new InvalidOperationException("The score template has no " + nameof(Score) + ".");
        score.Render(final, NoneWhenEmpty(rankList), NoneWhenEmpty(badges), NoneWhenEmpty(stats));
        score.OnClose += onClose;
        return score;
    }

    private static IReadOnlyList<Couple>? NoneWhenEmpty(IReadOnlyList<Couple>? list) => list is { Count: > 0 } ? list : null;

    protected override void Start()
    {
        if (Image is not null && OverlayKit.PictureOrPlaceholder(IconPath, PlaceholderIconPath) is { } icon)
        {
            Image.Sprite = icon;
            Image.SetNativeSize();
        }
        if (ScrollRect is not null)
        {
            ScrollRect.VerticalNormalizedPosition = 1f;
        }
        HideRateButtonIfNeeded();
        HideDonateButtonIfNeeded();
        HideShareIfNeeded();
    }

    /// <summary>Fills every line; a null list is one the game does not have.</summary>
    public void Render(int final, IReadOnlyList<Couple>? rankList, IReadOnlyList<Couple>? badges, IReadOnlyList<Couple>? stats)
    {
        RenderBadges(badges);
        RenderStats(stats);
        RenderFinal(final);
        var total = CalculateTotal(badges, stats, final);
        RenderTotal(total);
        RenderRank(total, rankList);
        RenderRankTablel(rankList);
    }

    /// <summary>"Distintivi" and the sum of the badges' values; no list hides the line.</summary>
    public void RenderBadges(IReadOnlyList<Couple>? badges)
    {
        if (BadgesTxt is null)
        {
            return;
        }
        BadgesTxt.GameObject.SetActive(badges is not null);
        if (badges is not null)
        {
            BadgesTxt.Text = Translator.Translate("Distintivi") + " " + Format(Sum(badges));
        }
    }

    /// <summary>One line per ranked stat, its name and value; no list hides the lines.</summary>
    public void RenderStats(IReadOnlyList<Couple>? stats)
    {
        if (StatsTxt is null)
        {
            return;
        }
        StatsTxt.GameObject.SetActive(stats is not null);
        if (stats is not null)
        {
            var text = new StringBuilder();
            foreach (var stat in stats)
            {
                text.Append(stat.Name).Append(' ').Append(Format(stat.Value)).Append('\n');
            }
            StatsTxt.Text = text.ToString();
        }
    }

    /// <summary>"Finale" and the ending's own points.</summary>
    public void RenderFinal(int final)
    {
        if (FinalTxt is not null)
        {
            FinalTxt.Text = Translator.Translate("Finale") + " " + Format(final);
        }
    }

    /// <summary>The ending's points plus the badges' and the stats' values of the lists the game has, clamped to the int range.</summary>
    public static int CalculateTotal(IReadOnlyList<Couple>? badges, IReadOnlyList<Couple>? stats, int final)
    {
        long total = final;
        total += badges is null ? 0 : Sum(badges);
        total += stats is null ? 0 : Sum(stats);
        return (int)Math.Clamp(total, int.MinValue, int.MaxValue);
    }

    /// <summary>"Totale" and the total; the line hides when neither badges nor stats are shown, since it only repeats the ending's points.</summary>
    public void RenderTotal(int total)
    {
        if (TotalTxt is null)
        {
            return;
        }
        var badgesShown = BadgesTxt?.GameObject.ActiveSelf ?? false;
        var statsShown = StatsTxt?.GameObject.ActiveSelf ?? false;
        if (!badgesShown && !statsShown)
        {
            TotalTxt.GameObject.SetActive(false);
        }
        TotalTxt.Text = Translator.Translate("Totale") + " " + Format(total);
    }

    /// <summary>The first rank in list order whose threshold reaches the total, else the last; no list leaves the line as it is.</summary>
    public void RenderRank(int total, IReadOnlyList<Couple>? rankList)
    {
        if (rankList is not { Count: > 0 } || RankTxt is null)
        {
            return;
        }
        var rank = rankList.FirstOrDefault(r => r.Value >= total) ?? rankList[^1];
        RankTxt.Text = Translator.Translate("Il tuo Rank") + "\n<color=#A82123>" + rank.Name + "</color>";
    }

    /// <summary>
    /// Each rank with its range, in list order: the first from 0, each next from the previous threshold plus 1,
    /// the last open-ended. A single rank covers every total. No list leaves the table as it is.
    /// </summary>
    public void RenderRankTablel(IReadOnlyList<Couple>? rankList)
    {
        if (rankList is not { Count: > 0 } || RankTable is null)
        {
            return;
        }
        RankTable.Text = FormatRankTable(rankList);
    }

    /// <summary>The rank table's text (see <see cref="RenderRankTablel"/>).</summary>
    public static string FormatRankTable(IReadOnlyList<Couple> rankList)
    {
        ArgumentNullException.ThrowIfNull(rankList);
        var n = rankList.Count;
        if (n == 0)
        {
            return "";
        }
        if (n == 1)
        {
            return rankList[0].Name + "    0+";
        }
        var table = new StringBuilder();
        table.Append(string.Format(CultureInfo.InvariantCulture, "{0}    0-{1}\n", rankList[0].Name, rankList[0].Value));
        for (var i = 1; i < n - 1; i++)
        {
            table.Append(string.Format(CultureInfo.InvariantCulture, "{0}    {1}-{2}\n", rankList[i].Name, (long)rankList[i - 1].Value + 1, rankList[i].Value));
        }
        table.Append(string.Format(CultureInfo.InvariantCulture, "{0}    {1}+", rankList[n - 1].Name, (long)rankList[n - 2].Value + 1));
        return table.ToString();
    }

    /// <summary>The rate element shows only where this app's store page for the platform is known (Android or iPhone with its link).</summary>
    public void HideRateButtonIfNeeded()
    {
        if (RateGO is null)
        {
            return;
        }
        var info = AppInfoSO.Load();
        if (info is null && AppIdentity.Current.IsMobilePlatform)
        {
            Log.Error("AppInfo Scriptable Object not found");
        }
        var platform = AppIdentity.Current.PlatformName;
        var known = info is not null
            && ((platform == "Android" && info.GoogleUrl.Length > 0) || (platform == "IPhonePlayer" && info.AppleUrl.Length > 0));
        if (!known)
        {
            RateGO.SetActive(false);
        }
    }

    /// <summary>The donate button shows exactly when the app information offers donations.</summary>
    public void HideDonateButtonIfNeeded() => DonateBtn?.SetActive(AppInfoSO.Load()?.HasDonateUI ?? false);

    /// <summary>The share button hides without the app information or its share link.</summary>
    public void HideShareIfNeeded()
    {
        if (string.IsNullOrEmpty(AppInfoSO.Load()?.ShareLinkUrl))
        {
            ShareBtn?.SetActive(false);
        }
    }

    /// <summary>Raises <see cref="OnClose"/> once and removes the screen, also when a handler fails.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        try
        {
            OnClose?.Invoke();
        }
        finally
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Shares the app's share link.</summary>
    public void Share() => Social.Share(AppInfoSO.Load()?.ShareLinkUrl ?? "");

    public void Follow() => Social.FollowFacebook();

    public void IWantMore() => Social.IWantMore();

    public void Catalog() => Social.Catalog();

    /// <summary>Opens this app's store page.</summary>
    public void Rate() => Social.StoreForThisApp();

    /// <summary>Opens the donation dialog over the score screen.</summary>
    public void Donate()
    {
        if (World?.FindObjectOfType<BookController>() is { } book)
        {
            book.CreateDonateDialog(GameObject);
        }
        else
        {
            Log.Warning("Score: no book controller to open the donation dialog");
        }
    }

    private static long Sum(IReadOnlyList<Couple> couples) => couples.Sum(c => (long)c.Value);

    private static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);
}
