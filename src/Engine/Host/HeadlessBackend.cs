using System.Numerics;

namespace Engine;

/// <summary>No window and no sound card: input comes from a script, audio plays on the game clock, nothing is drawn.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    readonly Queue<Action<InputState>> pending = new();

    public HeadlessBackend(int width = 1920, int height = 1080)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public HeadlessAudioDevice HeadlessAudio { get; } = new();
    public IAudioDevice Audio => HeadlessAudio;
    public int FramesRendered { get; private set; }

    /// <summary>Input to apply at the start of the next frame.</summary>
    public void Enqueue(Action<InputState> change) => pending.Enqueue(change);

    public void PollInput(InputState state)
    {
        while (pending.Count > 0) pending.Dequeue()(state);
    }

    public void Render(DrawList list, Color background) => FramesRendered++;

    public static Vector2 LayoutToScreen(Vector2 layout) => Canvas.CanvasToScreen(layout);
}
