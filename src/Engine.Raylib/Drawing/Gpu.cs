using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Sends quads to rlgl's batch. Back-face culling is off, so mirrored transforms need no special winding.</summary>
internal static class Gpu
{
    public static byte Channel(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Fills the current target with the colour, opaque whatever its alpha.</summary>
    public static void Clear(Color background) =>
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(Channel(background.R), Channel(background.G), Channel(background.B), (byte)255));

    /// <summary>Quads whose texture coordinates are mapped into the rectangle (u0, v0, u1, v1) of the texture.</summary>
    public static void Quads(ReadOnlySpan<MeshVertex> vertices, in Matrix3x2 toPixels, Color color, uint texture, Vector4 place)
    {
        if (vertices.Length == 0) return;
        DrawCounters.Quads(texture, vertices.Length / 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
        Rlgl.Normal3f(0f, 0f, 1f);
        foreach (ref readonly var v in vertices)
        {
            var p = Vector2.Transform(v.Position, toPixels);
            Rlgl.TexCoord2f(place.X + v.Uv.X * (place.Z - place.X), place.Y + v.Uv.Y * (place.W - place.Y));
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
    }

    /// <summary>Quads that sample one point of the texture throughout: plain colour from a white texel.</summary>
    public static void Quads(ReadOnlySpan<MeshVertex> vertices, in Matrix3x2 toPixels, Color color, uint texture, Vector2 uv) =>
        Quads(vertices, toPixels, color, texture, new Vector4(uv.X, uv.Y, uv.X, uv.Y));

    /// <summary>One textured rectangle given in local units, texture rectangle (u0, v0, u1, v1).</summary>
    public static void Rect(Rect r, Vector4 uv, in Matrix3x2 toPixels, Color color, uint texture)
    {
        DrawCounters.Quads(texture, 1);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
        Corner(new Vector2(r.X, r.YMax), uv.X, uv.Y, toPixels);
        Corner(new Vector2(r.X, r.Y), uv.X, uv.W, toPixels);
        Corner(new Vector2(r.XMax, r.Y), uv.Z, uv.W, toPixels);
        Corner(new Vector2(r.XMax, r.YMax), uv.Z, uv.Y, toPixels);
        Rlgl.End();
    }

    static void Corner(Vector2 local, float u, float v, in Matrix3x2 m)
    {
        var p = Vector2.Transform(local, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Each of these makes rlgl send its batch first; the counters follow.
    public static void BeginScissor(int x, int y, int width, int height)
    {
        DrawCounters.Flush();
        Raylib_cs.Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissor()
    {
        DrawCounters.Flush();
        Raylib_cs.Raylib.EndScissorMode();
    }

    public static void BeginShader(Raylib_cs.Shader shader)
    {
        DrawCounters.Flush();
        Raylib_cs.Raylib.BeginShaderMode(shader);
    }

    public static void EndShader()
    {
        DrawCounters.Flush();
        Raylib_cs.Raylib.EndShaderMode();
    }
}
