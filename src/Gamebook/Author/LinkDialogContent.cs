namespace Gamebook.Author;

/// <summary>What the link dialog shows after an export: title, message, the address its button opens and the button's text.</summary>
public sealed record LinkDialogContent(string Title, string Message, string Url, string BtnText);
