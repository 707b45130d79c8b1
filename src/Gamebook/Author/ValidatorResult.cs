using Gamebook.Engine.Rendering;

namespace Gamebook.Author;

/// <summary>What a text's result button shows after a reading: its colour, its label and whether it opens the messages.</summary>
public sealed record ValidatorResult(Color Color, string Label, bool IsInteractable);
