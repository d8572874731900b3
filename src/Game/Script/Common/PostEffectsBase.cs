using Engine;

namespace Game;

/// <summary>Base of the image effects: makes a material for an effect's shader once and keeps it while it fits.</summary>
public abstract class PostEffectsBase : Component
{
    /// <summary>
    /// The material to draw the effect with: the given one while it uses this shader, else a new one made for it;
    /// none without a shader or when the shader cannot run here (its compile failed).
    /// </summary>
    protected Material? CheckShaderAndCreateMaterial(Shader? shader, Material? material)
    {
        if (shader == null) return null;
        if (shader.Failed) return null;
        if (material != null && material.Shader == shader) return material;
        return new Material(shader);
    }
}
