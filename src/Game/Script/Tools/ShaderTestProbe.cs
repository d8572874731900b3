using Engine;

namespace Game;

/// <summary>
/// On the shader check scene: shows its hidden part a few frames in, so that a sprite already drawn plainly
/// (and so already packed into a shared page) is then drawn by a shader for the first time.
/// </summary>
public class ShaderTestProbe : Component
{
    public GameObject? late;
    public int frames = 10;

    public override void OnUpdate()
    {
        if (late == null || late.ActiveSelf || --frames > 0) return;
        late.SetActive(true);
        Log.Info("shader check: late images shown");
    }
}
