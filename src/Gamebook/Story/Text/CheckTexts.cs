namespace Gamebook.Story.Text;

/// <summary>The readers' unrecognised-line warnings; they are the only check messages without a bold head.</summary>
public static class CheckTexts
{
    /// <summary>Warning head of the meta and characters readers, followed by the line.</summary>
    public const string UnrecognizedLineItalian = "Questa linea non è stata riconosciuta ";

    /// <summary>Warning head of the enemies reader, followed by the line.</summary>
    public const string UnrecognizedLineEnglish = "Unrecognized line => ";
}
