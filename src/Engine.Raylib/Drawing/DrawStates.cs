using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Blending and sampling chosen per draw. On a software GPU most of a frame is fill, and blending and smooth sampling
/// are its dearest parts: a large opaque picture (a background, a solid panel) is written without blending, and a
/// picture whose texels land exactly on the window's pixels is sampled nearest, which gives the same pixels cheaper.
/// Each change sends the batch first, so small opaque pieces stay blended to keep a view's batches whole.
/// </summary>
internal sealed class DrawStates
{
    /// <summary>A draw covering at least this share of the window is worth a batch of its own without blending.</summary>
    public const float LargeShare = 0.125f;
    const float Exact = 0.01f;

    bool blending = true;

    public static bool WithoutBlending(bool opaquePixels, Color color, float pixelArea, float windowArea) =>
        opaquePixels && color.A >= 1f && pixelArea >= LargeShare * windowArea;

    /// <summary>One quad showing the whole texture, upright, texel for pixel, on whole pixels.</summary>
    public static bool DrawnAtOwnSize(ReadOnlySpan<MeshVertex> quad, in Matrix3x2 toPixels, int textureWidth, int textureHeight)
    {
        if (quad.Length != 4) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (ref readonly var v in quad)
        {
            if (v.Uv.X is not (0f or 1f) || v.Uv.Y is not (0f or 1f)) return false;
            var p = Vector2.Transform(v.Position, toPixels);
            if (!Whole(p.X) || !Whole(p.Y)) return false;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        // Upright: the texture's u runs along x and v along y (a mirror is fine, a quarter turn is not).
        var uAlongX = MathF.Abs(Vector2.Transform(quad[0].Position, toPixels).X - Vector2.Transform(quad[3].Position, toPixels).X) > Exact
            == (quad[0].Uv.X != quad[3].Uv.X);
        return uAlongX && MathF.Abs(maxX - minX - textureWidth) < Exact && MathF.Abs(maxY - minY - textureHeight) < Exact;
    }

    static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < Exact;

    public void Blend(bool on)
    {
        if (on == blending) return;
        Flush();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    public void Sample(GpuTexture gpu, bool exact)
    {
        var wanted = exact ? TextureFilter.Point : TextureFilter.Bilinear;
        if (gpu.Filter == wanted) return;
        // Draws already queued with this texture must keep the sampling they were queued with.
        Flush();
        Raylib_cs.Raylib.SetTextureFilter(gpu.Texture, wanted);
        gpu.Filter = wanted;
    }

    /// <summary>Everything else (text, the overlay, the next frame's start) expects blending on.</summary>
    public void EndFrame() => Blend(true);

    static void Flush()
    {
        DrawCounters.Flush();
        Rlgl.DrawRenderBatchActive();
    }
}
