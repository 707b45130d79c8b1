using Gamebook.Story.Model;

namespace Gamebook.Play.Gallery;

/// <summary>Records the badges of drawn paragraphs, in the order first met, for the gallery.</summary>
public static class UnlockedBadgesHelper
{
    /// <summary>Records the paragraph's badge id when it has one (declared by the book or not).</summary>
    public static void Execute(Page currentPage)
    {
        ArgumentNullException.ThrowIfNull(currentPage);
        if (!string.IsNullOrEmpty(currentPage.BadgeId))
        {
            UpdateArray(currentPage.BadgeId);
        }
    }

    /// <summary>Appends <paramref name="badgeId"/> to the unlocked badges unless it is there (exact comparison).</summary>
    public static void UpdateArray(string badgeId) => UnlockList.Append(GameManager.GALLERY_UNLOCKED_BADGE_KEY, badgeId);
}
