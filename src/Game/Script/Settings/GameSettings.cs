namespace Game;

/// <summary>What the player chose in the settings panel, and the window's remembered shape.</summary>
public sealed class GameSettings
{
    public const int VolumeSteps = 10;

    /// <summary>Master volume in tenths, 0 to 10.</summary>
    public int VolumeTenths = VolumeSteps;
    public bool Mute;
    public bool FullScreen;
    /// <summary>Voice lines are also shown as text.</summary>
    public bool Captions = true;
    /// <summary>The window's size out of full screen; 0 when none is remembered.</summary>
    public int WindowWidth;
    public int WindowHeight;

    public float Volume => VolumeTenths / (float)VolumeSteps;

    public bool HasWindowSize => WindowWidth > 0 && WindowHeight > 0;

    public GameSettings Copy() => (GameSettings)MemberwiseClone();
}
