using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Screens.Sheets;

/// <summary>The badge panel's view: the badges held in this game, by title, or the empty message.</summary>
public class BadgePanelView : Component
{
    /// <summary>Called by the back button.</summary>
    public Action? OnGoStats { get; set; }

    public GameObject? Grid { get; set; }

    public Template? RowTemplate { get; set; }

    public Button? GoStatsBtn { get; set; }

    public TextLabel? EmptyMessage { get; set; }

    public ScrollViewController? ScrollViewController { get; private set; }

    protected override void Awake()
    {
        GoStatsBtn?.OnClick.AddListener(GoStats);
        ScrollViewController = SheetKit.SheetScrollView(this);
    }

    public void Render(BadgeList? badgeListModel)
    {
        CleanItems();
        RenderItems(badgeListModel);
    }

    /// <summary>A row per badge, by title in the culture's order (a stable sort: equal titles keep the order earned).</summary>
    public void RenderItems(BadgeList? badgeListModel)
    {
        var badges = badgeListModel?.Badges ?? new List<Story.Model.Meta.MetaBadge>();
        EmptyMessage?.GameObject.SetActive(badges.Count == 0);
        if (RowTemplate is null || Grid is null)
        {
            return;
        }
        foreach (var badge in badges.OrderBy(b => b.Text ?? "", StringComparer.CurrentCulture))
        {
            Instantiate(RowTemplate, Grid).GetComponent<BadgeItem>()?.Render(badge.Id, badge.Text, badge.Value, badge.Description, badge.FullPath);
        }
    }

    public void CleanItems() => SheetKit.DestroyChildren(Grid);

    public void GoStats()
    {
        SheetKit.Click();
        OnGoStats?.Invoke();
    }
}
