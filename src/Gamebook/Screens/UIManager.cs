// STUB: minimal form until its owner builds it.
using System.Collections;

namespace Gamebook.Screens;

/// <summary>The screen manager: shows and hides the top-level screens by id.</summary>
public class UIManager
{
    static UIManager() => Gamebook.Engine.Statics.Register(() => Instance = null);

    /// <summary>The single screen manager; null while the app has no screens.</summary>
    public static UIManager? Instance { get; protected set; }

    /// <summary>A routine that shows the screen registered under <paramref name="controlName"/>.</summary>
    public virtual IEnumerator Show(string controlName)
    {
        yield break;
    }

    /// <summary>A routine that hides every registered screen and ends when all have ended.</summary>
    public virtual IEnumerator HideAll()
    {
        yield break;
    }
}
