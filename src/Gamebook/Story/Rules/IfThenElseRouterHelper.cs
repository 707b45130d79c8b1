namespace Gamebook.Story.Rules;

/// <summary>Finds the first label a list of conditional jumps yields.</summary>
public static class IfThenElseRouterHelper
{
    /// <summary>
    /// The first label, neither absent nor empty, in list order; none for no list or when no jump answers.
    /// <paramref name="isAutomation"/> (the book's automation jumps) silences missing-entity messages.
    /// </summary>
    public static string? NextLabel(List<IfThenElseRouter>? routers, bool isAutomation)
    {
        if (routers == null)
        {
            return null;
        }
        foreach (var router in routers)
        {
            var label = router.GetNext(isAutomation);
            if (!string.IsNullOrEmpty(label))
            {
                return label;
            }
        }
        return null;
    }
}
