using System.Numerics;
using Engine;

namespace Game;

/// <summary>The title screen: logs the player in with the store account, then offers the start of the current level and the settings.</summary>
public class StartGameView : BaseUI
{
    public Button? Login;
    public Button? StartGame;
    public GameObject? LoadPel;
    public GameObject? Loading;
    public Button? Settings;
    public SettingsPel? SettingsPel;
    public bool IsSuccess;

    public override void OnInit()
    {
        SoundManager.instance.StopAllSound();
        if (IsSupported(Application.Platform))
        {
            LoadPel?.SetActive(false);
            IsSuccess = true;
            TapTapManager.instance.Login();
        }
        Login?.OnClick.AddListener(LoginClick);
        StartGame?.OnClick.AddListener(StartClick);
        Settings?.OnClick.AddListener(SettingsClick);
    }

    public override void OnOpen(object[] data) { }

    public override void OnClose() { }

    public override void OnUpdate()
    {
        if (Loading != null)
        {
            var e = Loading.Transform.LocalEulerAngles;
            // Per frame, not per second; kept within one turn so the angle never loses precision.
            Loading.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, (e.Z - 1f) % 360f);
        }
        var loggedIn = TapTapManager.instance.UserId.Length > 0;
        Login?.GameObject.SetActive(!loggedIn);
        StartGame?.GameObject.SetActive(loggedIn);
    }

    /// <summary>The desktop build runs on every platform it is built for.</summary>
    static bool IsSupported(RuntimePlatform platform) =>
        platform is RuntimePlatform.Windows or RuntimePlatform.Linux or RuntimePlatform.MacOS;

    void LoginClick()
    {
        if (!IsSuccess) return;
        SoundManager.instance.PlaySound("Click");
        TapTapManager.instance.Login();
    }

    void SettingsClick()
    {
        SoundManager.instance.PlaySound("Click");
        SettingsPel?.Open();
    }

    void StartClick()
    {
        SoundManager.instance.PlaySound("Click");
        SoundManager.instance.PlayOnlyOneSound("Bg", TrackType.Talk, true, 0.3f);
        // A level whose view cannot be opened leaves the title screen shown.
        UIManager.instance.SwitchView(GameManager.instance.CurrLevel.View);
    }
}
