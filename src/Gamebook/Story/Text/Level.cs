namespace Gamebook.Story.Text;

/// <summary>Severity of a check message.</summary>
public enum Level
{
    INFO = 0,
    WARNING = 1,
    ERROR = 2,
}
