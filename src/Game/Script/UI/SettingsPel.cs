/*
 * Passes button clicks on to SettingsManager and mirrors its values in the labels. Click plays the
 * sound and then runs the change, but no handler writes a label: Show reads the manager on opening
 * and on every update, so changes made elsewhere appear the same way. Each label is written only
 * when its text has to change.
 */
using Engine;

namespace Game;

/// <summary>The settings panel: master volume in tenths, mute, full screen and captions, each applied and kept at once.</summary>
public class SettingsPel : Component
{
    const string On = "开";
    const string Off = "关";

    public Button? VolumeDown;
    public Button? VolumeUp;
    public Label? VolumeText;
    public Button? MuteBtn;
    public Label? MuteText;
    public Button? FullScreenBtn;
    public Label? FullScreenText;
    public Button? CaptionsBtn;
    public Label? CaptionsText;
    public Button? CloseBtn;

    /// <summary>
    /// No real percentage equals -1, so the first Show with a label present fills it in.
    /// </summary>
    int shownVolume = -1;

    public override void OnStart()
    {
        VolumeDown?.OnClick.AddListener(() => Click(() => SettingsManager.instance.ChangeVolume(-1)));
        VolumeUp?.OnClick.AddListener(() => Click(() => SettingsManager.instance.ChangeVolume(1)));
        // The current flag is read inside the handler, at the moment of the click, so the toggle
        // is right even after a key has changed it.
        MuteBtn?.OnClick.AddListener(() => Click(() => SettingsManager.instance.SetMuted(!SettingsManager.instance.Muted)));
        FullScreenBtn?.OnClick.AddListener(() => Click(() => SettingsManager.instance.SetFullScreen(!SettingsManager.instance.FullScreen)));
        CaptionsBtn?.OnClick.AddListener(() => Click(() => SettingsManager.instance.SetCaptions(!SettingsManager.instance.Captions)));
        CloseBtn?.OnClick.AddListener(Close);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        Show();
    }

    public void Close()
    {
        SoundManager.instance.PlaySound("Click");
        GameObject.SetActive(false);
    }

    static void Click(Action change)
    {
        SoundManager.instance.PlaySound("Click");
        change();
    }

    // F11 and M change the settings while the panel is open too.
    public override void OnUpdate() => Show();

    void Show()
    {
        var settings = SettingsManager.instance;
        var volume = settings.VolumePercent;
        if (volume != shownVolume && VolumeText != null)
        {
            shownVolume = volume;
            VolumeText.Text = volume + "%";
        }
        SetFlag(MuteText, settings.Muted);
        SetFlag(FullScreenText, settings.FullScreen);
        SetFlag(CaptionsText, settings.Captions);
    }

    static void SetFlag(Label? label, bool on)
    {
        var text = on ? On : Off;
        // Both texts are constants, so comparing references is enough; a label holding another
        // instance is merely written again.
        if (label != null && !ReferenceEquals(label.Text, text)) label.Text = text;
    }
}
