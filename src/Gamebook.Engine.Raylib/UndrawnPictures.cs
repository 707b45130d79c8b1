namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Which pictures on the graphics card went undrawn long enough to leave it. A picture drawn frame
/// after frame never leaves. One drawn again soon after it left (within <see cref="FirstGrace"/> frames)
/// comes back with twice its grace (up to <see cref="LongestGrace"/>), so a picture shown now and then
/// (a popup opened again and again) soon stays on the card instead of being decoded anew each time;
/// one back after longer starts again from the first grace.
/// </summary>
internal sealed class UndrawnPictures
{
    /// <summary>How many frames a picture stays on the card undrawn at first (2 s at 30 frames per second).</summary>
    public const int FirstGrace = 60;

    /// <summary>The most its grace grows to (30 s at 30 frames per second).</summary>
    public const int LongestGrace = 900;

    /// <summary>How often the pictures are looked over: the ones leaving together are freed together.</summary>
    public const int CheckEvery = 15;

    private readonly Dictionary<int, long> lastDrawn = new();
    private readonly Dictionary<int, int> graceOf = new();
    private readonly Dictionary<int, long> leftAt = new();
    private long frame;

    /// <summary>How many pictures are counted as on the card.</summary>
    public int Count => lastDrawn.Count;

    /// <summary>True while the picture is counted as on the card.</summary>
    public bool OnCard(int id) => lastDrawn.ContainsKey(id);

    /// <summary>The picture was drawn (or put on the card) in this frame.</summary>
    public void Drawn(int id)
    {
        if (!lastDrawn.ContainsKey(id) && leftAt.Remove(id, out var left))
        {
            // Back soon after leaving: it is shown now and then, so it waits longer next time.
            if (frame - left <= FirstGrace)
            {
                graceOf[id] = Math.Min(Grace(id) * 2, LongestGrace);
            }
            else
            {
                graceOf.Remove(id);
            }
        }
        lastDrawn[id] = frame;
    }

    /// <summary>The picture is gone for good (it could not be decoded again, say): nothing more to count.</summary>
    public void Forget(int id)
    {
        lastDrawn.Remove(id);
        graceOf.Remove(id);
        leftAt.Remove(id);
    }

    /// <summary>Ends a frame; adds to <paramref name="leaving"/> the pictures whose grace ran out, which are then no longer counted.</summary>
    public void EndFrame(List<int> leaving)
    {
        frame++;
        if (frame % CheckEvery != 0)
        {
            return;
        }
        var first = leaving.Count;
        foreach (var (id, drawn) in lastDrawn)
        {
            if (frame - drawn > Grace(id))
            {
                leaving.Add(id);
            }
        }
        Leave(leaving, first);
    }

    /// <summary>
    /// Other pictures are about to go on the card: adds to <paramref name="leaving"/> the ones not drawn
    /// in this frame (the screen just left), so that two screens' pictures are not on the card together.
    /// Pictures shown now and then (their grace grew) keep their grace.
    /// </summary>
    public void MakeRoom(List<int> leaving)
    {
        var first = leaving.Count;
        foreach (var (id, drawn) in lastDrawn)
        {
            if (drawn < frame && !graceOf.ContainsKey(id))
            {
                leaving.Add(id);
            }
        }
        Leave(leaving, first);
    }

    private void Leave(List<int> leaving, int first)
    {
        for (var i = first; i < leaving.Count; i++)
        {
            var id = leaving[i];
            lastDrawn.Remove(id);
            leftAt[id] = frame;
        }
    }

    /// <summary>How many undrawn frames the picture has before it leaves the card.</summary>
    public int Grace(int id) => graceOf.GetValueOrDefault(id, FirstGrace);

    public void Clear()
    {
        lastDrawn.Clear();
        graceOf.Clear();
        leftAt.Clear();
        frame = 0;
    }
}
