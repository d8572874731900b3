using System.Numerics;

namespace Engine.Raylib;

/// <summary>One corner of a quad in a graphic's local layout space (y up), with its texture coordinate (v down).</summary>
public readonly record struct MeshVertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// Quads built for one graphic, reused from draw to draw. A triangle is stored as a quad with its last corner repeated,
/// so that everything goes to the GPU in one primitive mode and keeps its texture.
/// </summary>
public sealed class QuadBuffer
{
    MeshVertex[] vertices = new MeshVertex[64];

    public int VertexCount { get; private set; }
    public ReadOnlySpan<MeshVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public void Clear() => VertexCount = 0;

    public void AddQuad(in MeshVertex a, in MeshVertex b, in MeshVertex c, in MeshVertex d)
    {
        if (VertexCount + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount++] = a;
        vertices[VertexCount++] = b;
        vertices[VertexCount++] = c;
        vertices[VertexCount++] = d;
    }

    public void AddTriangle(in MeshVertex a, in MeshVertex b, in MeshVertex c) => AddQuad(a, b, c, c);

    /// <summary>An axis-aligned rectangle with the texture rectangle (u0, v0) top-left to (u1, v1) bottom-right.</summary>
    public void AddRect(Rect r, float u0, float v0, float u1, float v1)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        AddQuad(
            new MeshVertex(new Vector2(r.X, r.YMax), new Vector2(u0, v0)),
            new MeshVertex(new Vector2(r.X, r.Y), new Vector2(u0, v1)),
            new MeshVertex(new Vector2(r.XMax, r.Y), new Vector2(u1, v1)),
            new MeshVertex(new Vector2(r.XMax, r.YMax), new Vector2(u1, v0)));
    }
}
