using Engine;

namespace Game;

/// <summary>
/// The player's settings: read from settings.txt before anything is heard or shown, applied to the window and the
/// sound, written again (only after the privacy notice was agreed to) whenever one changes. F11 and M change the
/// window directly; this notices and keeps the settings in step, so the panel always shows what the window does.
/// </summary>
public class SettingsManager : SingletonComponent<SettingsManager>
{
    /// <summary>The player's resizing must rest this long before the size is written, so a drag writes once.</summary>
    public const float SizeSettleSeconds = 1f;

    /// <summary>The command line gave the window's shape (--size, headless): the remembered size and full screen are not applied.</summary>
    public static bool KeepLaunchShape { get; set; }

    GameSettings current = new();
    string savedText = "";
    bool loaded;
    int launchWidth, launchHeight, seenWidth, seenHeight;
    bool resizedByPlayer;
    float settled;
    // What the window showed last frame: only a change (F11, M) is the player's, not a shape the command line kept.
    bool windowMuted, windowFullScreen;

    public static string FilePath => Application.PersistentDataPath + "/" + SettingsFile.FileName;

    public int VolumePercent => current.VolumeTenths * 100 / GameSettings.VolumeSteps;
    public bool Muted => current.Mute;
    /// <summary>What the window does now (the command line may have kept it from the remembered full screen).</summary>
    public bool FullScreen => Screen.Window.FullScreen;
    /// <summary>Voice lines are shown as text as well (the views that speak read this).</summary>
    public bool Captions => current.Captions;
    public GameSettings Current => current.Copy();

    /// <summary>Reads and applies the settings once a run; later calls do nothing.</summary>
    public void Init()
    {
        if (loaded) return;
        loaded = true;
        current = Read();
        savedText = File.Exists(FilePath) ? SettingsFile.Format(current) : "";
        var window = Screen.Window;
        window.MasterVolume = current.Volume;
        window.Muted = current.Mute;
        if (!KeepLaunchShape)
        {
            if (current.HasWindowSize) window.SetWindowSize(current.WindowWidth, current.WindowHeight);
            if (current.FullScreen) window.FullScreen = true;
        }
        windowMuted = window.Muted;
        windowFullScreen = window.FullScreen;
        seenWidth = launchWidth = window.WindowWidth;
        seenHeight = launchHeight = window.WindowHeight;
    }

    static GameSettings Read()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new GameSettings();
        var text = SafeFile.ReadHead(path, SettingsFile.MaxChars, out var truncated);
        if (text == null) return new GameSettings();
        var settings = SettingsFile.Parse(text, out var problem);
        if (truncated) problem = $"it is longer than {SettingsFile.MaxChars} characters, the rest is ignored" + (problem != null ? "; " + problem : "");
        if (problem != null) Log.Warning($"{path}: {problem}");
        return settings;
    }

    public void ChangeVolume(int tenths)
    {
        var v = Math.Clamp(current.VolumeTenths + tenths, 0, GameSettings.VolumeSteps);
        if (v == current.VolumeTenths) return;
        current.VolumeTenths = v;
        Screen.Window.MasterVolume = current.Volume;
        Save();
    }

    public void SetMuted(bool on)
    {
        Screen.Window.Muted = windowMuted = on;
        Changed(ref current.Mute, on);
    }

    public void SetFullScreen(bool on)
    {
        Screen.Window.FullScreen = windowFullScreen = on;
        Changed(ref current.FullScreen, on);
    }

    public void SetCaptions(bool on) => Changed(ref current.Captions, on);

    void Changed(ref bool setting, bool value)
    {
        if (setting == value) return;
        setting = value;
        Save();
    }

    /// <summary>Writes the settings when they differ from the file and the player has agreed that the game keeps files.</summary>
    public void Save()
    {
        if (!Privacy.Agreed) return;
        var text = SettingsFile.Format(current);
        if (text == savedText) return;
        if (SafeFile.WriteAllText(FilePath, text)) savedText = text;
    }

    public override void OnUpdate()
    {
        if (!loaded) return;
        var window = Screen.Window;
        if (window.Muted != windowMuted) SetMuted(window.Muted);
        if (window.FullScreen != windowFullScreen) SetFullScreen(window.FullScreen);
        if (window.FullScreen)
        {
            // The full-screen size is the monitor's, never the window's.
            settled = 0;
            return;
        }
        WatchSize(window.WindowWidth, window.WindowHeight);
    }

    void WatchSize(int width, int height)
    {
        if (width != seenWidth || height != seenHeight)
        {
            seenWidth = width;
            seenHeight = height;
            settled = 0;
            if (width != launchWidth || height != launchHeight) resizedByPlayer = true;
            return;
        }
        if (!resizedByPlayer || (width == current.WindowWidth && height == current.WindowHeight)) return;
        settled += Time.UnscaledDeltaTime;
        if (settled < SizeSettleSeconds) return;
        current.WindowWidth = width;
        current.WindowHeight = height;
        Save();
    }
}
