using Engine;

namespace Game;

/// <summary>
/// Shows the image on its object through a window given by its left, right, top and bottom edges and a softness,
/// written to the alpha window shader every frame so a change of the numbers shows on the next frame.
/// </summary>
public class SetImageAlpha : PostEffectsBase
{
    const string ShaderName = "Unlit/ImageAlpha";

    public float leftX;
    public float rightX;
    public float topY;
    public float bottomY;
    public float alphaSmooth;
    public Shader? alphaShader;
    Material? _materal;
    bool reportedMissing;

    public Material? _Material
    {
        get
        {
            _materal = CheckShaderAndCreateMaterial(alphaShader, _materal);
            return _materal;
        }
    }

    public override void OnCreate() => alphaShader = Shader.Find(ShaderName);

    public override void OnUpdate()
    {
        _materal = CheckShaderAndCreateMaterial(alphaShader, _materal);
        if (_materal == null)
        {
            ReportMissing();
            return;
        }
        _Material?.SetFloat("_AlphaLX", 2f * leftX);
        _Material?.SetFloat("_AlphaRX", 2f * (1f - rightX - 0.5f));
        _Material?.SetFloat("_AlphaTY", 2f * (1f - topY - 0.5f));
        _Material?.SetFloat("_AlphaBY", 2f * bottomY);
        _Material?.SetFloat("_AlphaPower", alphaSmooth);
        var image = GetComponent<Image>();
        if (image != null) image.Material = _Material;
    }

    void ReportMissing()
    {
        if (reportedMissing) return;
        reportedMissing = true;
        Log.Error($"SetImageAlpha on {GameObject.Name}: the shader \"{ShaderName}\" is missing or cannot run; the image is drawn as it is");
    }
}
