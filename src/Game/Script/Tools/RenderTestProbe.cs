using Engine;

namespace Game;

/// <summary>
/// On the render check scene: a click on its button turns the marker green, says so on the label and starts its
/// sound looping, set up the way the game's sound players do it (play, then loop).
/// </summary>
public class RenderTestProbe : Component
{
    public static readonly Color Waiting = new(0.906f, 0.435f, 0.318f);
    public static readonly Color Clicked = new(0.420f, 0.749f, 0.349f);

    public Button? button;
    public Image? marker;
    public Label? caption;
    public AudioSource? sound;

    public override void OnCreate()
    {
        if (marker != null) marker.Color = Waiting;
        button?.OnClick.AddListener(OnClicked);
    }

    void OnClicked()
    {
        if (marker != null) marker.Color = Clicked;
        if (caption != null) caption.Text = "已点击";
        if (sound != null)
        {
            sound.Play();
            sound.Loop = true;
        }
        Log.Info("render check: button clicked");
    }
}
