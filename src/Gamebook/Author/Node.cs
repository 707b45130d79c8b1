namespace Gamebook.Author;

/// <summary>One paragraph of the story graph: id and label are its label; end is "positive", "negative" or empty; iap is always empty.</summary>
public sealed record Node(string id, string label, string end, string iap);

/// <summary>One link of the story graph from a paragraph label to another; label is always empty.</summary>
public sealed record Edge(string source, string target, string label);
