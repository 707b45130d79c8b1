using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Services.Audio;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Gallery;

/// <summary>
/// The gallery grid overlay: one thumbnail per declared entry that is not hidden, locked ones greyed, a
/// counter of the unlocked entries, and the full-size viewer that moves between unlocked entries. Hidden
/// entries get no thumbnail but count, and are reached, like the others: only the locks matter.
/// </summary>
public class Gallery : Component
{
    private Sprite?[] sprites = Array.Empty<Sprite?>();
    private string[] pixNames = Array.Empty<string>();
    private bool[] isLocked = Array.Empty<bool>();
    private bool[] isHidden = Array.Empty<bool>();

    public Template? ThumbnailTemplate { get; set; }

    public Template? SinglePixTemplate { get; set; }

    /// <summary>Parent of the thumbnails.</summary>
    public GameObject? Grid { get; set; }

    /// <summary>The counter of the unlocked entries.</summary>
    public TextLabel? StatusTxt { get; set; }

    /// <summary>The grid's scroll view, scrolled to the top at each render.</summary>
    public ScrollRect? ScrollRect { get; set; }

    public Button? CloseBtn { get; set; }

    /// <summary>The index shown in the viewer; -1 until a viewer opens.</summary>
    public int current { get; private set; } = -1;

    public GameObject? singlePixGO { get; private set; }

    public SinglePix? currentSinglePix { get; private set; }

    /// <summary>True: the neighbour search wraps around at both ends.</summary>
    public bool isCircular { get; set; } = true;

    /// <summary>The number of entries rendered.</summary>
    public int Count => isLocked.Length;

    protected override void Awake() => CloseBtn?.OnClick.AddListener(Close);

    /// <summary>Keeps the four parallel arrays and draws the grid; a missing array (or arrays of different lengths) logs and draws nothing.</summary>
    public void Render(Sprite?[]? sprites, string[]? pixNames, bool[]? isLocked, bool[]? isHidden)
    {
        if (sprites is null)
        {
            Log.Error("Sprites is null");
            return;
        }
        if (pixNames is null)
        {
            Log.Error("PixNames is null");
            return;
        }
        if (isLocked is null)
        {
            Log.Error("IsGrayArray is null");
            return;
        }
        if (isHidden is null)
        {
            Log.Error("IsHidden is null");
            return;
        }
        if (pixNames.Length != sprites.Length || isLocked.Length != sprites.Length || isHidden.Length != sprites.Length)
        {
            Log.Error("Gallery arrays differ in length");
            return;
        }
        this.sprites = sprites;
        this.pixNames = pixNames;
        this.isLocked = isLocked;
        this.isHidden = isHidden;
        ClearThumbnails();
        CreateThumbnails();
        if (StatusTxt is { } status)
        {
            status.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} [{1}/{2}]",
                Translator.Translate("Immagini sbloccate"), CountUnlocked(), Count);
        }
        if (ScrollRect is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>Destroys every thumbnail.</summary>
    public void ClearThumbnails()
    {
        if (Grid is null)
        {
            return;
        }
        foreach (var child in Grid.Children.ToArray())
        {
            Destroy(child);
        }
    }

    /// <summary>One thumbnail per entry that is not hidden; an unlocked entry with a picture opens the viewer when tapped.</summary>
    public void CreateThumbnails()
    {
        if (ThumbnailTemplate is null || Grid is null)
        {
            return;
        }
        for (var k = 0; k < Count; k++)
        {
            if (isHidden[k])
            {
                continue;
            }
            var thumbnail = Instantiate<Thumbnail>(ThumbnailTemplate, Grid);
            if (!isLocked[k] && sprites[k] is not null)
            {
                var index = k;
                thumbnail.OnThumbnailClicked += () => OpenSinglePix(index);
            }
            thumbnail.Render(sprites[k], isLocked[k]);
        }
    }

    /// <summary>Opens the viewer at entry <paramref name="index"/> under the overlay.</summary>
    public void OpenSinglePix(int index)
    {
        if (SinglePixTemplate is null || index < 0 || index >= Count)
        {
            return;
        }
        current = index;
        singlePixGO = Instantiate(SinglePixTemplate, GameObject);
        currentSinglePix = singlePixGO.GetComponent<SinglePix>();
        if (currentSinglePix is null)
        {
            return;
        }
        var title = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} [{1}/{2}]",
            pixNames[index], PositionUnlocked(index), CountUnlocked());
        var hasLeft = HasNextOnTheLeft(index);
        var hasRight = HasNextOnTheRight(index);
        currentSinglePix.Render(sprites[index], title, isLocked[index], hasLeft, hasRight);
        if (hasLeft)
        {
            currentSinglePix.OnGoLeft += HandleGoLeft;
        }
        if (hasRight)
        {
            currentSinglePix.OnGoRight += HandleGoRight;
        }
    }

    /// <summary>Replaces the viewer by one on the unlocked neighbour on the left, with the swipe sound.</summary>
    public void HandleGoLeft() => Move(GetNextOnTheLeft(current));

    /// <summary>Replaces the viewer by one on the unlocked neighbour on the right, with the swipe sound.</summary>
    public void HandleGoRight() => Move(GetNextOnTheRight(current));

    /// <summary>Destroys the given viewer.</summary>
    public void CloseCurrentSinglePix(GameObject? singlePixGO)
    {
        if (singlePixGO is not null)
        {
            Destroy(singlePixGO);
        }
    }

    /// <summary>Destroys the overlay with any viewer inside it.</summary>
    public void Close() => Destroy(GameObject);

    public int CountUnlocked() => isLocked.Count(locked => !locked);

    /// <summary>The 1-based position of an unlocked entry among the unlocked ones; -1 for a locked (or unknown) one.</summary>
    public int PositionUnlocked(int index)
    {
        if (index < 0 || index >= Count || isLocked[index])
        {
            return -1;
        }
        var position = 0;
        for (var i = 0; i <= index; i++)
        {
            if (!isLocked[i])
            {
                position++;
            }
        }
        return position;
    }

    public int GetFirstUnlocked() => Array.IndexOf(isLocked, false);

    public int GetLastUnlocked() => Array.LastIndexOf(isLocked, false);

    /// <summary>The nearest unlocked index below <paramref name="k"/>; past the start the last one when circular, else -1.</summary>
    public int GetNextOnTheLeft(int k)
    {
        for (var i = Math.Min(k, Count) - 1; i >= 0; i--)
        {
            if (!isLocked[i])
            {
                return i;
            }
        }
        return isCircular ? GetLastUnlocked() : -1;
    }

    /// <summary>The nearest unlocked index above <paramref name="k"/>; past the end the first one when circular, else -1.</summary>
    public int GetNextOnTheRight(int k)
    {
        for (var i = Math.Max(k, -1) + 1; i < Count; i++)
        {
            if (!isLocked[i])
            {
                return i;
            }
        }
        return isCircular ? GetFirstUnlocked() : -1;
    }

    public bool HasNextOnTheLeft(int k) => GetNextOnTheLeft(k) != -1;

    public bool HasNextOnTheRight(int k) => GetNextOnTheRight(k) != -1;

    private void Move(int next)
    {
        CloseCurrentSinglePix(singlePixGO);
        singlePixGO = null;
        currentSinglePix = null;
        if (next < 0)
        {
            return;
        }
        OpenSinglePix(next);
        AudioManager.Instance?.PlaySwipe();
    }
}
