using Gamebook.Story.Model;

namespace Gamebook.Play.Gallery;

/// <summary>Records the pictures that drawn paragraphs show, in the order first met, for the gallery.</summary>
public static class UnlockedPicturesHelper
{
    /// <summary>Records the paragraph's upper picture, then its lower one, each when present.</summary>
    public static void Execute(Page currentPage)
    {
        ArgumentNullException.ThrowIfNull(currentPage);
        if (currentPage.PixUp is { } up)
        {
            UpdateArray(up.Name);
        }
        if (currentPage.PixDown is { } down)
        {
            UpdateArray(down.Name);
        }
    }

    /// <summary>Appends <paramref name="newPixId"/> to the unlocked pictures unless it is there (exact comparison).</summary>
    public static void UpdateArray(string newPixId) => UnlockList.Append(GameManager.GALLERY_UNLOCKED_PIX_KEY, newPixId);
}
