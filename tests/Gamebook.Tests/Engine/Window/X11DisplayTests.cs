using Gamebook.Engine.RaylibBackend;

namespace Gamebook.Tests.Engine.Window;

/// <summary>The display probe asked before the window opens, so that a missing display is a clear refusal and not a crash.</summary>
public sealed class X11DisplayTests
{
    [Theory]
    [InlineData(":4242")]
    [InlineData("not a display name")]
    public void A_display_that_does_not_answer_is_reported_as_such(string name) =>
        Assert.False(X11Display.Answers(name));
}
