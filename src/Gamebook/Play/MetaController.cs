// STUB: minimal form until its owner builds it.
using Gamebook.Engine;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Play;

/// <summary>Holds the app's book definition.</summary>
public class MetaController
{
    static MetaController() => Statics.Register(() => Meta = null);

    /// <summary>The book definition; null until it is loaded.</summary>
    public static Meta? Meta { get; set; }
}
