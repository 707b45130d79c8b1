// STUB: minimal form until its owner builds it.
namespace Gamebook.Story.Script;

/// <summary>Collects the names a chapter refers to, for the author checks.</summary>
public class SfxCollector
{
}
