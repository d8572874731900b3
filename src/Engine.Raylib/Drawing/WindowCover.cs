using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Whether a frame's first draw hides the whole window: then clearing it first is wasted fill, and on a software GPU
/// a clear followed by a full-window picture costs about as much as the picture again.
/// </summary>
internal static class WindowCover
{
    const float Edge = 0.01f;

    /// <summary>
    /// A plain picture (no nine-slice, fill or kept aspect) whose every texel is opaque, at full alpha, upright and
    /// reaching past every edge of the window. Under a shader only if the shader keeps opaque pictures opaque.
    /// </summary>
    public static bool ByFirstDraw(DrawList list, in Matrix3x2 toPixels, float width, float height, Func<Engine.Shader, GpuShader?> shaders)
    {
        if (list.Count == 0) return false;
        ref var cmd = ref list[0];
        if (cmd.Kind != DrawKind.Image || cmd.Graphic is not Image image || cmd.Color.A < 1f) return false;
        if (image.Type != ImageType.Simple || image.PreserveAspect) return false;
        if (image.Sprite?.Texture is not GpuTexture { Failed: false, Opaque: true }) return false;
        if (image.Material?.Shader is { } shader && shaders(shader) is not { KeepsOpacity: true }) return false;
        return Covers(cmd.LocalRect, cmd.Transform * toPixels, width, height);
    }

    /// <summary>The rectangle, placed in window pixels, is upright and contains the window.</summary>
    public static bool Covers(Rect rect, in Matrix3x2 toPixels, float width, float height)
    {
        // Upright: no rotation or shear, so the corners' bounds are the quad itself.
        if (MathF.Abs(toPixels.M12) > Edge || MathF.Abs(toPixels.M21) > Edge) return false;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), toPixels);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toPixels);
        return MathF.Min(a.X, b.X) <= Edge && MathF.Min(a.Y, b.Y) <= Edge
            && MathF.Max(a.X, b.X) >= width - Edge && MathF.Max(a.Y, b.Y) >= height - Edge;
    }
}
