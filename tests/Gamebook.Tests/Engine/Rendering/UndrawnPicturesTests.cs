using Gamebook.Engine.RaylibBackend;

namespace Gamebook.Tests.Engine.Rendering;

public sealed class UndrawnPicturesTests
{
    private const int Grace = UndrawnPictures.FirstGrace;

    /// <summary>When one picture is drawn, given the frame and the frames it left the card at so far.</summary>
    public delegate bool Schedule(int frame, IReadOnlyList<int> left);

    public static TheoryData<string, Schedule, int[]> Schedules => new()
    {
        { "drawn once", (f, _) => f == 0, [Grace] },
        { "drawn every frame", (_, _) => true, [] },
        { "blinking, drawn one frame in fifty", (f, _) => f % 50 == 0, [] },
        { "drawn for a while, then no more", (f, _) => f < 500, [Grace] },
        { "drawn again right after each leaving", (f, left) => f == 0 || (left.Count is > 0 and < 7 && f == left[^1] + 1),
            [Grace, 2 * Grace, 4 * Grace, 8 * Grace, UndrawnPictures.LongestGrace, UndrawnPictures.LongestGrace, UndrawnPictures.LongestGrace] },
        { "drawn again long after leaving", (f, left) => f == 0 || (left.Count == 1 && f == left[0] + 3 * Grace), [Grace, Grace] },
        { "back soon once, then long after", (f, left) => f == 0 || (left.Count == 1 && f == left[0] + 1) || (left.Count == 2 && f == left[1] + 3 * Grace),
            [Grace, 2 * Grace, Grace] },
    };

    /// <summary>Steps frames with one picture drawn as scheduled; each leaving gives the frames it had gone undrawn.</summary>
    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_picture_leaves_the_card_once_its_grace_of_undrawn_frames_has_run_out(string schedule, Schedule drawn, int[] graces)
    {
        var pictures = new UndrawnPictures();
        var left = new List<int>();
        var undrawnFor = new List<int>();
        var lastDrawn = -1;
        for (var frame = 0; frame < 8000; frame++)
        {
            if (drawn(frame, left))
            {
                pictures.Drawn(7);
                lastDrawn = frame;
            }
            var leaving = pictures.EndFrame();
            if (leaving.Length > 0)
            {
                Assert.Equal([7], leaving.ToArray());
                left.Add(frame);
                undrawnFor.Add(frame - lastDrawn);
                Assert.False(pictures.OnCard(7), schedule);
            }
        }

        Assert.Equal(graces.Length, undrawnFor.Count);
        for (var i = 0; i < graces.Length; i++)
        {
            // Looked over every few frames: it leaves after its grace of undrawn frames, by less than that many more.
            Assert.InRange(undrawnFor[i], graces[i], graces[i] + UndrawnPictures.CheckEvery - 1);
        }
    }

    [Fact]
    public void Making_room_takes_off_the_pictures_this_frame_leaves_out_but_keeps_those_shown_now_and_then()
    {
        var pictures = new UndrawnPictures();
        // 1 and 2 were on the last screen; 3 was shown now and then (back right after leaving, so its grace grew).
        pictures.Drawn(3);
        while (pictures.EndFrame().Length == 0)
        {
        }
        pictures.Drawn(3);
        pictures.Drawn(1);
        pictures.Drawn(2);
        Assert.Equal(0, pictures.EndFrame().Length);

        // The next screen draws 2 and a picture not on the card yet.
        pictures.Drawn(2);
        Assert.Equal([1], pictures.MakeRoom().ToArray());
        Assert.False(pictures.OnCard(1));
        Assert.True(pictures.OnCard(2));
        Assert.True(pictures.OnCard(3));
        Assert.Equal(2 * UndrawnPictures.FirstGrace, pictures.Grace(3));
    }

    [Fact]
    public void Many_pictures_drawn_together_leave_together_and_are_no_longer_counted()
    {
        var pictures = new UndrawnPictures();
        int[] ids = [40, 1, 17, 2, 33];
        foreach (var id in ids)
        {
            pictures.Drawn(id);
        }
        Assert.Equal(ids.Length, pictures.Count);

        var left = new List<int>();
        for (var frame = 0; frame <= Grace + UndrawnPictures.CheckEvery; frame++)
        {
            left.AddRange(pictures.EndFrame().ToArray());
        }

        Assert.Equal(ids.Order(), left.Order());
        Assert.Equal(0, pictures.Count);
        Assert.All(ids, id => Assert.False(pictures.OnCard(id)));
    }

    [Fact]
    public void A_forgotten_picture_never_leaves_and_starts_afresh()
    {
        var pictures = new UndrawnPictures();
        var left = 0;
        pictures.Drawn(4);
        pictures.Forget(4);
        for (var frame = 0; frame < 3 * UndrawnPictures.LongestGrace; frame++)
        {
            left += pictures.EndFrame().Length;
        }

        Assert.Equal(0, left);
        Assert.Equal(0, pictures.Count);
        Assert.Equal(UndrawnPictures.FirstGrace, pictures.Grace(4));
    }
}
