using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the fingers on the screen into each frame's touches with their phases, for the window and the headless
/// host alike: Began on a finger's first frame, Moved or Stationary while it stays, Ended at its last position on
/// the frame it lifts, Canceled when the platform takes it away. Touches come in the order the fingers came down.
/// </summary>
public sealed class TouchTracker
{
    enum Ending { None, Lifted, Canceled }

    struct Finger
    {
        public int Id;
        public Vector2 Position, Reported;
        public bool Seen;
        public Ending Ending;
    }

    readonly Finger[] fingers = new Finger[InputState.MaxTouches];
    int count;
    bool wasHolding;

    /// <summary>True while at least one finger is down (after this frame's report).</summary>
    public bool Holding { get; private set; }
    /// <summary>The first finger came down this frame, with none down before.</summary>
    public bool FirstCameDown { get; private set; }
    /// <summary>The last finger left this frame.</summary>
    public bool LastLeft { get; private set; }
    /// <summary>Where the oldest finger of this frame's report is (the last position of one that left).</summary>
    public Vector2 PrimaryPosition { get; private set; }

    /// <summary>Puts a finger down; a finger already down moves there instead. More fingers than the state tracks are ignored.</summary>
    public void Down(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i >= 0) { fingers[i].Position = position; return; }
        if (count == fingers.Length) return;
        fingers[count++] = new Finger { Id = id, Position = position, Reported = position };
    }

    /// <summary>Moves a finger that is down; any other id is ignored.</summary>
    public void Move(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i >= 0 && fingers[i].Ending == Ending.None) fingers[i].Position = position;
    }

    public void Lift(int id) => End(id, Ending.Lifted);

    public void Cancel(int id) => End(id, Ending.Canceled);

    /// <summary>For a platform that lists the fingers present each frame: new ones come down, missing ones lift.</summary>
    public void Sync(ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions)
    {
        for (var i = 0; i < count; i++)
            if (!ids.Contains(fingers[i].Id)) End(fingers[i].Id, Ending.Lifted);
        for (var i = 0; i < ids.Length; i++) Down(ids[i], positions[i]);
    }

    /// <summary>Adds this frame's touches to the state; ended and canceled fingers are reported once, then forgotten.</summary>
    public void Report(InputState state)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref var f = ref fingers[i];
            var phase = PhaseOf(ref f);
            state.AddTouch(new Touch(f.Id, f.Position, phase));
            f.Reported = f.Position;
            if (i == 0) PrimaryPosition = f.Position;
            if (phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            fingers[kept++] = f;
        }
        count = kept;
        Holding = count > 0;
        FirstCameDown = Holding && !wasHolding;
        LastLeft = !Holding && wasHolding;
        wasHolding = Holding;
    }

    /// <summary>A finger lifted before its first report is still seen to begin, and ends the frame after.</summary>
    static TouchPhase PhaseOf(ref Finger f)
    {
        if (!f.Seen) { f.Seen = true; return TouchPhase.Began; }
        if (f.Ending == Ending.Lifted) return TouchPhase.Ended;
        if (f.Ending == Ending.Canceled) return TouchPhase.Canceled;
        return f.Position == f.Reported ? TouchPhase.Stationary : TouchPhase.Moved;
    }

    /// <summary>The platform reports touches as the primary button too: down with the first finger, up when the last one leaves.</summary>
    public void FollowWithPrimaryButton(InputState state)
    {
        if (!Holding && !LastLeft) return;
        state.PointerPosition = PrimaryPosition;
        if (FirstCameDown && !state.ButtonHeld[0]) state.Press(0);
        if (LastLeft && state.ButtonHeld[0]) state.Release(0);
    }

    void End(int id, Ending how)
    {
        var i = IndexOf(id);
        if (i >= 0 && fingers[i].Ending == Ending.None) fingers[i].Ending = how;
    }

    int IndexOf(int id)
    {
        for (var i = 0; i < count; i++)
            if (fingers[i].Id == id) return i;
        return -1;
    }
}
