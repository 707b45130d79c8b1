namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Which pictures on the graphics card went undrawn long enough to leave it. A picture drawn frame
/// after frame never leaves. One drawn again soon after it left (within <see cref="FirstGrace"/> frames)
/// comes back with twice its grace (up to <see cref="LongestGrace"/>), so a picture shown now and then
/// (a popup opened again and again) soon stays on the card instead of being decoded anew each time;
/// one back after longer starts again from the first grace.
/// </summary>
/// <remarks>
/// Picture ids are small numbers handed out one after the other, so what is known of each picture
/// sits in an array at its id (looked over in the order of the ids).
/// </remarks>
internal sealed class UndrawnPictures
{
    /// <summary>How many frames a picture stays on the card undrawn at first (2 s at 30 frames per second).</summary>
    public const int FirstGrace = 60;

    /// <summary>The most its grace grows to (30 s at 30 frames per second).</summary>
    public const int LongestGrace = 900;

    /// <summary>How often the pictures are looked over: the ones leaving together are freed together.</summary>
    public const int CheckEvery = 15;

    private Slot[] slots = new Slot[16];
    private int[] leaving = new int[16];
    private int leavingCount;
    private long frame;

    /// <summary>How many pictures are counted as on the card.</summary>
    public int Count { get; private set; }

    /// <summary>True while the picture is counted as on the card.</summary>
    public bool OnCard(int id) => (uint)id < (uint)slots.Length && slots[id].OnCard;

    /// <summary>The picture was drawn (or put on the card) in this frame.</summary>
    public void Drawn(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        if (id >= slots.Length)
        {
            var grown = new Slot[Math.Max(id + 1, slots.Length * 2)];
            Array.Copy(slots, grown, slots.Length);
            slots = grown;
        }
        ref var slot = ref slots[id];
        if (!slot.OnCard && slot.HasLeft)
        {
            slot.HasLeft = false;
            // Back soon after leaving: it is shown now and then, so it waits longer next time.
            slot.Grace = frame - slot.LeftAt <= FirstGrace ? Math.Min(Grace(id) * 2, LongestGrace) : 0;
        }
        if (!slot.OnCard)
        {
            slot.OnCard = true;
            Count++;
        }
        slot.LastDrawn = frame;
    }

    /// <summary>The picture is gone for good (it could not be decoded again, say): nothing more to count.</summary>
    public void Forget(int id)
    {
        if ((uint)id < (uint)slots.Length)
        {
            if (slots[id].OnCard)
            {
                Count--;
            }
            slots[id] = default;
        }
    }

    /// <summary>
    /// Ends a frame; gives the pictures whose grace ran out, which are then no longer counted (valid
    /// until the next call).
    /// </summary>
    public ReadOnlySpan<int> EndFrame()
    {
        leavingCount = 0;
        frame++;
        if (frame % CheckEvery != 0)
        {
            return default;
        }
        for (var id = 0; id < slots.Length; id++)
        {
            ref var slot = ref slots[id];
            if (slot.OnCard && frame - slot.LastDrawn > Grace(id))
            {
                Leave(ref slot, id);
            }
        }
        return leaving.AsSpan(0, leavingCount);
    }

    /// <summary>
    /// Other pictures are about to go on the card: gives the ones not drawn in this frame (the screen
    /// just left), so that two screens' pictures are not on the card together; valid until the next
    /// call. Pictures shown now and then (their grace grew) keep their grace.
    /// </summary>
    public ReadOnlySpan<int> MakeRoom()
    {
        leavingCount = 0;
        for (var id = 0; id < slots.Length; id++)
        {
            ref var slot = ref slots[id];
            if (slot.OnCard && slot.LastDrawn < frame && slot.Grace == 0)
            {
                Leave(ref slot, id);
            }
        }
        return leaving.AsSpan(0, leavingCount);
    }

    private void Leave(ref Slot slot, int id)
    {
        if (leavingCount == leaving.Length)
        {
            var grown = new int[leaving.Length * 2];
            Array.Copy(leaving, grown, leavingCount);
            leaving = grown;
        }
        leaving[leavingCount++] = id;
        slot.OnCard = false;
        slot.HasLeft = true;
        slot.LeftAt = frame;
        Count--;
    }

    /// <summary>How many undrawn frames the picture has before it leaves the card.</summary>
    public int Grace(int id) => (uint)id < (uint)slots.Length && slots[id].Grace > 0 ? slots[id].Grace : FirstGrace;

    public void Clear()
    {
        Array.Clear(slots);
        Count = 0;
        leavingCount = 0;
        frame = 0;
    }

    /// <summary>What is known of one picture; all empty for a picture never drawn or forgotten.</summary>
    private struct Slot
    {
        /// <summary>Counted as on the card, last drawn in frame <see cref="LastDrawn"/>.</summary>
        public bool OnCard;
        public long LastDrawn;

        /// <summary>Left the card in frame <see cref="LeftAt"/> and not drawn since.</summary>
        public bool HasLeft;
        public long LeftAt;

        /// <summary>Its grace once it grew; 0 for <see cref="FirstGrace"/>.</summary>
        public int Grace;
    }
}
