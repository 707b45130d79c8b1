using System.Globalization;
using Gamebook.Engine.Platform;

namespace Gamebook.Story.Text;

/// <summary>The check messages of one book text, in the order they were added.</summary>
public sealed class Validator
{
    private readonly List<ValidatorMessage> messages = new();

    public IReadOnlyList<ValidatorMessage> Messages => messages;

    public void Add(ValidatorMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        messages.Add(message);
    }

    public void AddInfo(string text) => Add(new ValidatorMessage(Level.INFO, text));

    public void AddWarning(string text) => Add(new ValidatorMessage(Level.WARNING, text));

    public void AddError(string text) => Add(new ValidatorMessage(Level.ERROR, text));

    /// <summary>Removes every message.</summary>
    public void Clear() => messages.Clear();

    /// <summary>Writes each message, in order, to the log as "[LEVEL]: text".</summary>
    public void LogResult()
    {
        foreach (var message in messages)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}]: {1}", message.Level, message.Text));
        }
    }
}
