namespace Gamebook.Tests.Support;

/// <summary>
/// Tests that touch process-wide state (single instances, static events, the reader's static
/// slots, the log) run in this one collection, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Statics";
}
