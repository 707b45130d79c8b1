namespace Gamebook.Engine.Platform;

/// <summary>A JSON text that <see cref="JsonTokenizer"/> refuses, or a record of the wrong shape for its reader.</summary>
public sealed class JsonTextException : Exception
{
    public JsonTextException(string message)
        : base(message)
    {
    }

    public JsonTextException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
