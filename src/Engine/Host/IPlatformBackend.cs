namespace Engine;

/// <summary>What a platform gives the engine: a screen, input, a place to draw and an audio device.</summary>
public interface IPlatformBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    IAudioDevice Audio { get; }
    /// <summary>Fills this frame's input; called first in every frame, after the edges of the last frame were cleared.</summary>
    void PollInput(InputState state);
    void Render(DrawList list, Color background);
}
