using System.Numerics;

namespace Engine;

/// <summary>No window and no sound card: input comes from a script, audio plays on the game clock, nothing is drawn.</summary>
public sealed partial class HeadlessBackend : IPlatformBackend
{
    readonly Queue<Action<InputState>> pending = new();
    int width, height;

    public HeadlessBackend(int width = 1920, int height = 1080)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>The window's size; the monitor's while full screen.</summary>
    public int ScreenWidth
    {
        get => FullScreen ? MonitorWidth : width;
        set => width = value;
    }

    public int ScreenHeight
    {
        get => FullScreen ? MonitorHeight : height;
        set => height = value;
    }
    public HeadlessAudioDevice HeadlessAudio { get; } = new();
    public IAudioDevice Audio => HeadlessAudio;
    public int FramesRendered { get; private set; }
    /// <summary>The fingers on the headless screen; change them through <see cref="Enqueue"/> so they land with the next frame.</summary>
    public TouchTracker Touches { get; } = new();

    /// <summary>Input to apply at the start of the next frame.</summary>
    public void Enqueue(Action<InputState> change) => pending.Enqueue(change);

    public void PollInput(InputState state)
    {
        while (pending.Count > 0) pending.Dequeue()(state);
        Touches.Report(state);
        Touches.FollowWithPrimaryButton(state);
    }

    public void Render(DrawList list, Color background)
    {
        WindowKeys.Apply(this);
        FramesRendered++;
    }

    public static Vector2 LayoutToScreen(Vector2 layout) => Canvas.CanvasToScreen(layout);
}
