namespace Gamebook.Story.Script;

/// <summary>Check message heads the definition readers share.</summary>
internal static class ReaderMessages
{
    /// <summary>A number too large for its field; the line is skipped.</summary>
    public const string NumberOutOfRange = "<b>[Number]</b> number out of range, line skipped => ";

    /// <summary>The unrecognised-line warning of the meta and characters readers.</summary>
    public const string UnrecognizedItalian = "Questa linea non è stata riconosciuta ";
}
