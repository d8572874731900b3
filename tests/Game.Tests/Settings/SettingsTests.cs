/*
 * Drives the whole game on the headless host and compares three views of the same settings: the
 * panel's labels, the window's state and the text of settings.txt. A test first starts the game
 * through Title or GameFlow.Launch, which fills the shared game field that the helpers read, then
 * clicks, presses keys or resizes, and checks the views against each other. Saving is checked for
 * when it happens as well as for what it writes, so several tests let time run before looking at
 * the file.
 */
using Engine;

namespace Game.Tests.Settings;

/// The settings as a player meets them: the title's 设置 button and panel, the window keys, settings.txt between runs.
public sealed class SettingsTests : IDisposable
{
    const string OpenButton = "StartGameView/SettingsBtn";
    const string Panel = "StartGameView/SettingsPel";
    const string Rows = Panel + "/Card/Rows";
    const string VolumeDown = Rows + "/Volume/Down";
    const string VolumeUp = Rows + "/Volume/Up";
    const string Mute = Rows + "/Mute/Toggle";
    const string FullScreen = Rows + "/FullScreen/Toggle";
    const string Captions = Rows + "/Captions/Toggle";
    const string Close = Panel + "/Card/CloseBtn";

    /// <summary>
    /// Null until a test starts the game, so the helpers that read it may only be used after that.
    /// xUnit makes a new instance for each test, so no game carries over.
    /// </summary>
    GameFlow? game;

    public void Dispose()
    {
        // This flag is static and would outlive the test that sets it, making later launches
        // ignore their remembered window shape.
        SettingsManager.KeepLaunchShape = false;
        game?.Dispose();
    }

    GameFlow Title(string? settingsFile = null) => game = GameFlow.AtTitle(settingsFile: settingsFile);

    HeadlessHost Host => game!.Host;
    HeadlessBackend Window => game!.Host.Backend;

    /// <summary>
    /// Null means that settings.txt does not exist, which is how the tests tell "nothing written"
    /// from a file with default values. When a test supplies the file, this returns that text until
    /// the game writes over it.
    /// </summary>
    string? Saved => game!.ReadDataFile("settings.txt");

    string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    /// What the panel shows: volume, mute, full screen, captions.
    (string?, string?, string?, string?) Shown() =>
        (TextOf(Rows + "/Volume/Value"), TextOf(Mute + "/Text"), TextOf(FullScreen + "/Text"), TextOf(Captions + "/Text"));

    void OpenPanel()
    {
        Host.ClickOn(OpenButton);
        Assert.True(game!.Shows(Panel));
    }

    int Warnings => Host.LogLines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("settings.txt"));

    [Fact]
    public void Without_a_file_the_defaults_apply_silently_and_nothing_is_written()
    {
        Title();
        OpenPanel();
        // Three seconds give a delayed write the chance to happen, so the null check on the file
        // below means more than "not yet".
        Host.RunFor(3);

        Assert.Equal(("100%", "关", "关", "开"), Shown());
        Assert.Equal((1f, false, false), (Window.MasterVolume, Window.Muted, Window.FullScreen));
        Assert.True(SettingsManager.instance.Captions);
        Assert.Equal(0, Warnings);
        Assert.Null(Saved);
    }

    [Fact]
    public void Saved_settings_reach_the_window_and_the_sound_before_the_first_frame_is_drawn()
    {
        const string file = "volume=0.3\nmute=true\nfullscreen=false\ncaptions=false\nwidth=1600\nheight=900\n";
        Title(file);

        // The last number of each entry counts the frames drawn before the change, so 0 means the
        // player never sees the old state. fullscreen=false matches the window as it opens and
        // leaves no entry.
        Assert.Equal(
        [
            new WindowChange("volume", "0.3", 0),
            new WindowChange("mute", "on", 0),
            new WindowChange("size", "1600x900", 0),
        ], Window.WindowChanges);
        Assert.Equal((1600, 900), (Screen.Width, Screen.Height));
        Assert.False(SettingsManager.instance.Captions);
        OpenPanel();
        Assert.Equal(("30%", "开", "关", "关"), Shown());
        Host.RunFor(2);
        Assert.Equal(file, Saved);
    }

    /// <summary>
    /// The headless screen is 2560x1440, and each side is limited by itself: 1000x3000 opens as
    /// 1000x1440, keeping its width. The last value is whether the window is full screen, which is
    /// false for a window that merely fills the screen.
    /// </summary>
    public static TheoryData<string, string, (int, int), bool> Shapes => new()
    {
        { "full screen", "fullscreen=true\nwidth=1600\nheight=900", (2560, 1440), true },
        { "larger than the screen", "width=5000\nheight=3000", (2560, 1440), false },
        { "taller than the screen", "width=1000\nheight=3000", (1000, 1440), false },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void The_remembered_window_shape_opens_within_the_screen(string what, string file, (int, int) size, bool full)
    {
        _ = what;
        Title(file);
        Assert.Equal(size, (Screen.Width, Screen.Height));
        Assert.Equal(full, Window.FullScreen);
        Assert.All(Window.WindowChanges, c => Assert.Equal(0, c.FramesDrawnBefore));
    }

    [Fact]
    public void A_shape_given_on_the_command_line_wins_over_the_remembered_one()
    {
        // Has to be set before Title, because the remembered shape is applied during launch.
        SettingsManager.KeepLaunchShape = true;
        const string file = "fullscreen=true\nwidth=1600\nheight=900\nvolume=0.5";
        Title(file);
        OpenPanel();
        Assert.Equal((1920, 1080, false), (Screen.Width, Screen.Height, Window.FullScreen));
        Assert.Equal(0.5f, Window.MasterVolume);
        Assert.Equal("关", Shown().Item3);

        // The remembered full screen is the player's until they change it here.
        Host.ClickOn(Captions);
        Assert.Contains("fullscreen=true\n", Saved);
        // The first press makes the window full screen and the second brings it back. That is now
        // the player's own choice, so false replaces the remembered true.
        Host.PressKey(Key.F11);
        Host.PressKey(Key.F11);
        Host.Step();
        Assert.Contains("fullscreen=false\n", Saved);
    }

    /// <summary>
    /// The third column is volume|mute|captions as the panel shows them. A bad value or stray line
    /// leaves the other lines in force, while the binary text is dropped whole, so its volume=0.2
    /// shows as 100%.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "bad values", "volume=loud\nmute=true\ncaptions=perhaps", "100%|开|开", "volume \"loud\"" },
        { "a stray line", "volume=0.4\n这不是设置", "40%|关|开", "line 2" },
        { "binary", "volume=0.2\0\u0007\u00ff", "100%|关|开", "not a text file" },
    };

    [Theory, MemberData(nameof(BrokenFiles))]
    public void A_broken_file_keeps_its_good_settings_defaults_the_rest_and_warns_once(string what, string file, string shown, string warning)
    {
        _ = what;
        Title(file);
        OpenPanel();
        var (volume, mute, _, captions) = Shown();
        Assert.Equal(shown, $"{volume}|{mute}|{captions}");
        Assert.Equal(1, Warnings);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(warning));
        // Reading a broken file does not rewrite it, so the player's own text is still there to
        // correct.
        Assert.Equal(file, Saved);
    }

    [Fact]
    public void The_panel_changes_each_setting_at_once_and_keeps_it()
    {
        Title();
        OpenPanel();

        // The volume is already full, so this click changes nothing and no file appears. The three
        // clicks down then go from 10 tenths to 7, which is 0.7.
        Host.ClickOn(VolumeUp);
        Assert.Null(Saved);
        for (var i = 0; i < 3; i++) Host.ClickOn(VolumeDown);
        Assert.Equal(0.7f, Window.MasterVolume, 3);
        Assert.Contains("volume=0.7\n", Saved);

        Host.ClickOn(Mute);
        Host.ClickOn(FullScreen);
        // The full-screen window is laid out anew before the player clicks again.
        Host.Step();
        Host.ClickOn(Captions);
        Assert.Equal(("70%", "开", "开", "关"), Shown());
        Assert.Equal((true, true), (Window.Muted, Window.FullScreen));
        Assert.False(SettingsManager.instance.Captions);
        // There are no width and height lines because the player never sized the window; going
        // full screen does not count as sizing it.
        Assert.Equal("volume=0.7\nmute=true\nfullscreen=true\ncaptions=false\n", Saved);
        // Opening the panel is 1 click, volume up 1, volume down 3, and mute, full screen and
        // captions 1 each, which makes 8. The volume click that changed nothing sounds too, and
        // Close has not been pressed yet.
        Assert.Equal(8, Host.Sounds.Count(s => s.ClipName == "Click"));

        Host.ClickOn(Close);
        Assert.False(game!.Shows(Panel));
    }

    [Fact]
    public void The_volume_stays_within_silent_and_full()
    {
        Title();
        OpenPanel();
        // Ten steps lead from full to silent, so the last two clicks try to go below zero.
        for (var i = 0; i < 12; i++) Host.ClickOn(VolumeDown);
        Assert.Equal(("0%", 0f), (Shown().Item1, Window.MasterVolume));
        Assert.Contains("volume=0.0\n", Saved);
    }

    [Fact]
    public void F11_and_M_change_the_same_settings_and_the_panel_shows_them()
    {
        Title();
        OpenPanel();
        Host.PressKey(Key.M);
        Host.PressKey(Key.F11);
        Host.Step();
        Assert.Equal(("100%", "开", "开", "开"), Shown());
        Assert.Equal("volume=1.0\nmute=true\nfullscreen=true\ncaptions=true\n", Saved);

        // F11 has already turned full screen on, so the panel's toggle has to start from that
        // state and turn it off.
        Host.ClickOn(FullScreen);
        Assert.False(Window.FullScreen);
        Host.PressKey(Key.M);
        Host.Step();
        Assert.Equal(("100%", "关", "关", "开"), Shown());
    }

    [Fact]
    public void Nothing_is_written_before_the_privacy_notice_is_agreed_to_and_held_changes_are_written_then()
    {
        // Without the marker the privacy gate stands in front of the title screen, so Title cannot
        // be used here: it waits for the start button. The M key already works at this point, but
        // its change is held in memory until Agree is clicked.
        game = GameFlow.Launch(marker: null);
        Host.Step(5);
        Host.PressKey(Key.M);
        Host.RunFor(1);
        Assert.True(Window.Muted);
        Assert.Null(Saved);

        Host.ClickOn("Privacy/Card/Agree");
        Host.Step();
        Assert.Equal("volume=1.0\nmute=true\nfullscreen=false\ncaptions=true\n", Saved);
    }

    [Fact]
    public void A_size_the_player_gives_the_window_is_kept_once_it_rests_but_never_the_full_screen_size()
    {
        Title();
        Window.ScreenWidth = 1500;
        Window.ScreenHeight = 800;
        // Half the settle time passes after each of the two sizes. A full settle time has then
        // gone by since the first size but only half since the second, so the missing file shows
        // that a new size restarts the wait.
        Host.RunFor(SettingsManager.SizeSettleSeconds / 2);
        Window.ScreenWidth = 1600;
        Window.ScreenHeight = 900;
        Host.RunFor(SettingsManager.SizeSettleSeconds / 2);
        Assert.Null(Saved);
        Host.RunFor(SettingsManager.SizeSettleSeconds);
        Assert.Equal((1600, 900, 1600, 900), (Screen.Width, Screen.Height, Screen.Window.WindowWidth, Screen.Window.WindowHeight));
        Assert.Contains("width=1600\nheight=900\n", Saved);

        Host.PressKey(Key.F11);
        // Three settle times are more than enough for a resting size to be saved, yet the file
        // keeps 1600x900 while the window measures 2560x1440.
        Host.RunFor(3 * SettingsManager.SizeSettleSeconds);
        Assert.Equal((2560, 1440), (Screen.Width, Screen.Height));
        Assert.Equal("volume=1.0\nmute=false\nfullscreen=true\ncaptions=true\nwidth=1600\nheight=900\n", Saved);
    }
}
