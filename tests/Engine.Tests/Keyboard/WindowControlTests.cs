/*
 * Checks window size, volume, mute and full screen on the headless backend, which is itself
 * Screen.Window. The tests change settings through Screen.Window or by key, then read them back
 * from the backend, whose WindowChanges list stamps each change with its frame. WindowSizing.Fit
 * needs no host and is checked on its own.
 */
namespace Engine.Tests;

public class WindowControlTests
{
    /// <summary>
    /// Each side is cut separately: 2500 by 800 on a 1920 by 1080 screen becomes 1920 by 800. A
    /// screen of 0 by 0 sets no limit, and the minimum wins over a screen smaller than itself.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(3000, 2000, 1920, 1080, 1920, 1080)]
    [InlineData(2500, 800, 1920, 1080, 1920, 800)]
    [InlineData(100, 50, 1920, 1080, WindowSizing.MinWidth, WindowSizing.MinHeight)]
    [InlineData(5000, 3000, 0, 0, 5000, 3000)]
    [InlineData(800, 600, 200, 100, WindowSizing.MinWidth, WindowSizing.MinHeight)]
    public void A_window_size_is_cut_down_to_its_screen_and_never_below_the_smallest(int w, int h, int screenW, int screenH, int expectW, int expectH) =>
        Assert.Equal((expectW, expectH), WindowSizing.Fit(w, h, screenW, screenH));

    [Fact]
    public void The_headless_window_keeps_what_the_game_set_and_records_when()
    {
        using var t = new EngineTestHost();
        var backend = t.Host.Backend;
        Assert.Same(backend, Screen.Window);

        Screen.Window.MasterVolume = 0.3f;
        // The width is cut to the monitor's, while 900 is kept.
        Screen.Window.SetWindowSize(4000, 900);
        t.Host.Step();
        Screen.Window.Muted = true;
        Screen.Window.FullScreen = true;
        t.Host.Step();

        Assert.Equal((0.3f, true, true), (backend.MasterVolume, backend.Muted, backend.FullScreen));
        // Full screen reports the monitor's size; the window's own size is remembered and comes
        // back afterwards.
        Assert.Equal((backend.MonitorWidth, backend.MonitorHeight), (Screen.Width, Screen.Height));
        Screen.Window.FullScreen = false;
        t.Host.Step();
        Assert.Equal((backend.MonitorWidth, 900), (Screen.Width, Screen.Height));
        // The last number is the count of steps taken before the change. Full screen alters the
        // reported size without adding a "size" entry.
        Assert.Equal(
        [
            new WindowChange("volume", "0.3", 0),
            new WindowChange("size", $"{backend.MonitorWidth}x900", 0),
            new WindowChange("mute", "on", 1),
            new WindowChange("full screen", "on", 1),
            new WindowChange("full screen", "off", 2),
        ], backend.WindowChanges);
    }

    /// <summary>
    /// NaN needs a rule of its own, since it fails every comparison and would pass through a plain
    /// clamp.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_volume_out_of_range_is_held_within_0_and_1(float asked, float kept)
    {
        using var t = new EngineTestHost();
        Screen.Window.MasterVolume = asked;
        Assert.Equal(kept, Screen.Window.MasterVolume);
    }

    [Fact]
    public void F11_and_Alt_Enter_toggle_full_screen_and_M_mutes_on_the_headless_window_too()
    {
        using var t = new EngineTestHost();
        var window = t.Host.Backend;
        t.Host.PressKey(Key.F11);
        Assert.True(window.FullScreen);
        t.Host.PressKey(Key.Enter, Key.LeftAlt);
        Assert.False(window.FullScreen);
        // Enter without Alt must leave full screen alone.
        t.Host.PressKey(Key.Enter);
        Assert.False(window.FullScreen);
        t.Host.PressKey(Key.M);
        Assert.True(window.Muted);
        t.Host.PressKey(Key.M);
        Assert.False(window.Muted);
    }
}
