using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Game.Tests.Readability;

/// <summary>
/// One image of a frame's draw list as the window draws it: the triangles of its mesh in canvas units with their
/// texture coordinates, its colour, its sprite's texels and the clip it is drawn in.
/// </summary>
public sealed class DrawnImage
{
    readonly record struct Corner(Vector2 At, Vector2 Uv);

    readonly List<(Corner A, Corner B, Corner C)> triangles = new();
    readonly Color color;
    readonly SpriteTexels? texels;
    readonly Rect? clip;

    public Image Image { get; }
    public DrawCommand Command { get; }

    public DrawnImage(in DrawCommand cmd, Rect? clip)
    {
        Image = (Image)cmd.Graphic!;
        Command = cmd;
        color = cmd.Color;
        this.clip = clip;
        texels = Image.Sprite is { } sprite ? SpriteTexels.Of(sprite) : null;
        var mesh = new QuadBuffer();
        ImageMesh.Build(Image, cmd.LocalRect, mesh);
        var v = mesh.Vertices;
        for (var i = 0; i + 3 < v.Length; i += 4)
        {
            var a = Place(v[i], cmd.Transform);
            var b = Place(v[i + 1], cmd.Transform);
            var c = Place(v[i + 2], cmd.Transform);
            var d = Place(v[i + 3], cmd.Transform);
            triangles.Add((a, b, c));
            if (d != c) triangles.Add((a, c, d));
        }
    }

    static Corner Place(MeshVertex v, Matrix3x2 m) => new(Vector2.Transform(v.Position, m), v.Uv);

    /// <summary>The colour (with alpha) this image puts at a canvas point, or null where it draws nothing.</summary>
    public Color? ColorAt(Vector2 p)
    {
        if (clip is { } c && !Inside(c, p)) return null;
        foreach (var (a, b, t) in triangles)
        {
            if (!Barycentric(p, a.At, b.At, t.At, out var wa, out var wb, out var wc)) continue;
            if (texels == null) return color;
            var uv = a.Uv * wa + b.Uv * wb + t.Uv * wc;
            return texels.At(uv.X, uv.Y) * color;
        }
        return null;
    }

    public static bool Inside(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    static bool Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out float wa, out float wb, out float wc)
    {
        wa = wb = wc = 0f;
        var den = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(den) < 1e-6f) return false;
        wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / den;
        wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / den;
        wc = 1f - wa - wb;
        const float edge = -1e-4f;
        return wa >= edge && wb >= edge && wc >= edge;
    }
}
