/*
 * Checks when PostEffectsBase hands back the given material, makes a new one or returns null,
 * depending on the shader and the material passed in.
 */
using Engine;

namespace Game.Tests.Effects;

public sealed class PostEffectsBaseTests : IDisposable
{
    /// <summary>
    /// Gives the tests a public way into CheckShaderAndCreateMaterial.
    /// </summary>
    sealed class Effect : PostEffectsBase
    {
        public Material? Check(Shader? shader, Material? material) => CheckShaderAndCreateMaterial(shader, material);
    }

    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the effect is created
    /// and the shaders are looked up; keep it first.
    /// </summary>
    readonly TestHost game = new();
    readonly Effect effect = new GameObject("Effect").AddComponent<Effect>();
    readonly Shader alpha = Shader.Find("Unlit/ImageAlpha")!;
    readonly Shader tint = Shader.Find("Test/Tint")!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_material_that_already_uses_the_shader_is_kept()
    {
        var material = new Material(alpha);

        Assert.Same(material, effect.Check(alpha, material));
    }

    [Fact]
    public void No_material_or_one_for_another_shader_gives_a_new_material_for_this_shader()
    {
        var other = new Material(tint);

        foreach (var given in new[] { null, other })
        {
            var made = effect.Check(alpha, given);
            Assert.NotNull(made);
            Assert.NotSame(other, made);
            Assert.Same(alpha, made!.Shader);
        }
    }

    [Fact]
    public void No_shader_or_one_that_cannot_run_gives_none()
    {
        Assert.Null(effect.Check(null, new Material(alpha)));
        // The material passed in already uses this shader, so a failed shader must be refused
        // before a matching material is accepted.
        alpha.Failed = true;
        Assert.Null(effect.Check(alpha, new Material(alpha)));
    }
}
