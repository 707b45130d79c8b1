using Gamebook.Engine.Scene;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Screens.Sheets;

/// <summary>
/// The footer's stat strip: one row per stat of the list last drawn, each following its stat's change
/// event. The same list object is drawn into the rows it has; another list, or one whose length no
/// longer matches the rows, is built again.
/// </summary>
public class StatContainerController : Component
{
    // The stats subscribed to, copied: the character's own list may change length behind our back.
    private readonly List<CharacterStat> stats = new();
    private readonly List<StatView> statViewList = new();
    private List<CharacterStat>? drawn;

    public Template? StatRowTemplate { get; set; }

    /// <summary>The rows, in the order of the stats last drawn.</summary>
    public IReadOnlyList<StatView> StatViews => statViewList;

    /// <summary>The stats last drawn.</summary>
    public IReadOnlyList<CharacterStat> Stats => stats;

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Draws <paramref name="list"/>, building the rows when it is another list or of another length.</summary>
    public void Render(List<CharacterStat> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!ReferenceEquals(list, drawn) || statViewList.Count != list.Count)
        {
            Clear();
            foreach (var stat in list)
            {
                stat.OnChange += OnStatChange;
                stats.Add(stat);
                if (StatRowTemplate is not null && Instantiate(StatRowTemplate, GameObject).GetComponent<StatView>() is { } row)
                {
                    statViewList.Add(row);
                }
            }
        }
        for (var i = 0; i < list.Count && i < statViewList.Count; i++)
        {
            var stat = list[i];
            statViewList[i].Render(stat.Name, DisplayName(stat), stat.Value);
        }
        drawn = list;
    }

    /// <summary>Unsubscribes from every stat, destroys the rows and empties the row list.</summary>
    public void Clear()
    {
        Unsubscribe();
        SheetKit.DestroyChildren(GameObject);
        statViewList.Clear();
    }

    /// <summary>The short name when it is not empty, else the name.</summary>
    public static string DisplayName(CharacterStat stat) =>
        string.IsNullOrEmpty(stat.ShortName) ? stat.Name ?? "" : stat.ShortName;

    private void Unsubscribe()
    {
        foreach (var stat in stats)
        {
            stat.OnChange -= OnStatChange;
        }
        stats.Clear();
    }

    // Every set of a drawn stat pulses its row, changed or not; the row keeps the icon key of its first draw.
    private void OnStatChange(CharacterStat stat)
    {
        var index = stats.FindIndex(s => ReferenceEquals(s, stat));
        if (index < 0 || index >= statViewList.Count || statViewList[index].IsDestroyed)
        {
            return;
        }
        statViewList[index].Animate();
        statViewList[index].Render(stat.Name, DisplayName(stat), stat.Value);
    }
}
