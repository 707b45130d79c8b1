namespace Gamebook.Story.Text;

/// <summary>
/// A book text that cannot be read: a reader without a validator met a word, a number or a
/// declaration it cannot accept. The read stops and nothing of it is kept; callers catch this one type.
/// </summary>
public sealed class BookReadException : Exception
{
    public BookReadException(string message)
        : base(message)
    {
    }

    public BookReadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
