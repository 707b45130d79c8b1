using System.Globalization;

namespace Gamebook.Tests.Support;

/// <summary>
/// Runs a block under a given current culture and puts the old one back, so a test can show that
/// book texts and saves read the same under Italian and Turkish rules as under the invariant ones.
/// </summary>
public sealed class CultureScope : IDisposable
{
    /// <summary>The cultures every culture-sensitive case runs under.</summary>
    public static readonly TheoryData<string> Cultures = new() { "", "it-IT", "tr-TR" };

    private readonly CultureInfo culture;
    private readonly CultureInfo uiCulture;

    public CultureScope(string name)
    {
        culture = CultureInfo.CurrentCulture;
        uiCulture = CultureInfo.CurrentUICulture;
        var target = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = target;
        CultureInfo.CurrentUICulture = target;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
