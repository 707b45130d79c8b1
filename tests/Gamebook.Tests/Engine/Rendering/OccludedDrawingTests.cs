using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Rendering;

namespace Gamebook.Tests.Engine.Rendering;

/// <summary>The renderer starts at the last layer that paints the whole screen over: what lies under it is never drawn.</summary>
public sealed class OccludedDrawingTests
{
    private static readonly ScreenRect Screen = new(0f, 0f, 518f, 921f);

    public static TheoryData<string, int, bool> Cases => new()
    {
        // Each letter is a command: F a fill of the whole screen, H a half-screen fill, T translucent whole fill,
        // R a rotated whole fill, t a text, ( and ) a clip pushed and popped.
        { "tHt", 0, false },
        { "tFt", 1, true },
        { "FtFt", 2, true },
        { "Ft(F)t", 0, true },
        { "tTt", 0, false },
        { "tRt", 0, false },
        { "t(t)Ft", 4, true },
        { "((t)F)t", 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Drawing_starts_at_the_last_opaque_fill_of_the_whole_screen_outside_any_clip(string commands, int first, bool covers)
    {
        var list = new DrawList();
        foreach (var command in commands)
        {
            switch (command)
            {
                case 'F': list.FillRect(Screen, new Color(0.9f, 0.9f, 0.8f)); break;
                case 'H': list.FillRect(Screen with { Height = Screen.Height / 2f }, new Color(0.9f, 0.9f, 0.8f)); break;
                case 'T': list.FillRect(Screen, new Color(0.9f, 0.9f, 0.8f, 0.5f)); break;
                case 'R': list.FillRect(Screen, new Color(0.9f, 0.9f, 0.8f), rotation: 10f); break;
                case 't': list.Text("words", new System.Numerics.Vector2(10f, 10f), FontStyle.Regular, 20f, new Color(0f, 0f, 0f), 50f, 24f); break;
                case '(': list.PushClip(new ScreenRect(0f, 70f, 518f, 700f)); break;
                default: list.PopClip(); break;
            }
        }

        Assert.Equal(first, RaylibRenderer.FirstVisible(list.Commands, Screen.Width, Screen.Height, out var whole));
        Assert.Equal(covers, whole);
    }
}
