/*
 * Builds quad meshes for images through ImageMesh.Build and checks positions and texture
 * coordinates by exact values, or by asking which points the mesh covers. Each test goes through
 * the Build helper, which starts from a fresh buffer, so no state passes between tests. The checks
 * rely on one layout: four vertices per quad, with the top-left corner at index 0 and the
 * bottom-right at index 2. Positions have y pointing up while texture v runs down from the
 * sprite's top, so a top edge pairs the larger y with the smaller v.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Render.Tests;

public sealed class ImageMeshTests
{
    /// <summary>
    /// Centred on the origin, so the edges lie at ±50 and the quadrant centres at ±25, which the
    /// expected numbers below depend on.
    /// </summary>
    static readonly Rect Box = new(-50, -50, 100, 100);

    static QuadBuffer Build(Image image, Rect rect)
    {
        var mesh = new QuadBuffer();
        ImageMesh.Build(image, rect, mesh);
        return mesh;
    }

    /// <summary>
    /// Splits each quad along its 0-2 diagonal into triangles 0-1-2 and 0-2-3. A radial fill's
    /// pieces need not be rectangles, so testing bounds would claim points that the fill leaves
    /// empty.
    /// </summary>
    static bool Covers(QuadBuffer mesh, Vector2 p)
    {
        var v = mesh.Vertices;
        for (var q = 0; q < v.Length; q += 4)
            if (InTriangle(p, v[q].Position, v[q + 1].Position, v[q + 2].Position) || InTriangle(p, v[q].Position, v[q + 2].Position, v[q + 3].Position))
                return true;
        return false;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 w) => (u.X - o.X) * (w.Y - o.Y) - (u.Y - o.Y) * (w.X - o.X);
        // A quad with two corners on the same spot has a collapsed triangle. All its cross
        // products can come out near zero, which the sign test below would take as inside, so it
        // is ruled out first.
        if (MathF.Abs(Cross(a, b, c)) < 1e-3f) return false;
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        // Inside means that the three signs do not disagree. Either winding is accepted, and a
        // point exactly on an edge counts as covered.
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    static Sprite Sprite(int w, int h, Vector4 border = default) => new("Test", "test.png", w, h, border);

    [Fact]
    public void ASimpleImageIsOneQuadOverItsRectangleWithTheWholeSprite()
    {
        var v = Build(new Image(), Box).Vertices.ToArray();
        Assert.Equal(4, v.Length);
        Assert.Equal(new MeshVertex(new Vector2(-50, 50), new Vector2(0, 0)), v[0]);
        Assert.Equal(new MeshVertex(new Vector2(50, -50), new Vector2(1, 1)), v[2]);
    }

    [Fact]
    public void PreservedAspectFitsTheSpriteCentred()
    {
        // A 200 × 100 sprite in the 100 × 100 box is scaled by 0.5 to 100 × 50, which leaves 25
        // free above and below: y runs from 25 to -25.
        var v = Build(new Image { Sprite = Sprite(200, 100), PreserveAspect = true }, Box).Vertices;
        Assert.Equal(new Vector2(-50, 25), v[0].Position);
        Assert.Equal(new Vector2(50, -25), v[2].Position);
    }

    // Where the corners meet, the empty edge and centre pieces are left out.
    [Theory]
    [InlineData(200f, 100f, 16f, 9)]
    [InlineData(20f, 20f, 10f, 4)]
    public void NineSliceKeepsCornersAndShrinksThemOnlyWhenTheyDoNotFit(float width, float height, float corner, int pieces)
    {
        // Borders of 16 need 32 along each axis. A 200 × 100 rectangle has room, so nine pieces
        // appear; at 20 × 20 the corners shrink to 10 each and meet, leaving four.
        var image = new Image { Sprite = Sprite(64, 64, new Vector4(16, 16, 16, 16)), Type = ImageType.Sliced };
        var v = Build(image, new Rect(0, 0, width, height)).Vertices;
        Assert.Equal(pieces * 4, v.Length);
        // The first quad is the top-left corner, showing the sprite's top-left 16 × 16 pixels.
        Assert.Equal(new Vector2(0, height), v[0].Position);
        Assert.Equal(new Vector2(corner, height - corner), v[2].Position);
        // The corner still shows 16 of the sprite's 64 pixels, so its texture share stays 16 / 64
        // = 0.25 even when the corner is drawn smaller.
        Assert.Equal(new Vector2(0.25f, 0.25f), v[2].Uv);
        // Third vertex of the last quad: the pieces must end exactly at the rectangle's
        // bottom-right.
        Assert.Equal(new Vector2(width, 0), v[^2].Position);
    }

    [Fact]
    public void ASlicedImageWithoutBordersIsDrawnStretched() =>
        Assert.Equal(4, Build(new Image { Sprite = Sprite(64, 64), Type = ImageType.Sliced }, Box).VertexCount);

    // Fill a quarter along one axis: what part of the rectangle and of the sprite is shown.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, -50f, 50f, -25f, -50f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 25f, 50f, 50f, -50f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, -50f, -25f, 50f, -50f, 0f, 0.75f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 1, -50f, 50f, 50f, 25f, 0f, 0f, 1f, 0.25f)]
    public void LinearFillsShowTheirShareFromTheirOrigin(FillMethod method, int origin, float left, float top, float right, float bottom,
        float u0, float v0, float u1, float v1)
    {
        // A quarter of the 100-wide box is 25, so a horizontal fill from origin 0 spans x -50 to
        // -25 and u 0 to 0.25; origin 1 takes the same share from the right.
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        var v = Build(image, Box).Vertices;
        Assert.Equal(new MeshVertex(new Vector2(left, top), new Vector2(u0, v0)), v[0]);
        Assert.Equal(new MeshVertex(new Vector2(right, bottom), new Vector2(u1, v1)), v[2]);
    }

    // Which quadrants (centres at ±25) a radial fill covers: "TL TR BL BR" in the order top-left, top-right, bottom-left, bottom-right.
    [Theory]
    [InlineData(0, true, 0.25f, "BL")]
    [InlineData(0, false, 0.25f, "BR")]
    [InlineData(1, true, 0.25f, "BR")]
    [InlineData(2, true, 0.25f, "TR")]
    [InlineData(3, true, 0.25f, "TL")]
    [InlineData(0, true, 0.5f, "TL BL")]
    [InlineData(2, false, 0.75f, "TL BL BR")]
    [InlineData(0, true, 1f, "TL TR BL BR")]
    [InlineData(0, true, 0f, "")]
    public void RadialFillsSweepFromTheirOriginInTheirDirection(int origin, bool clockwise, float amount, string covered)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount };
        var mesh = Build(image, Box);
        // The points are tested in the order that the expected strings use, so the joined names
        // compare directly, and a fill of 0 gives an empty string.
        var seen = new List<string>();
        if (Covers(mesh, new Vector2(-25, 25))) seen.Add("TL");
        if (Covers(mesh, new Vector2(25, 25))) seen.Add("TR");
        if (Covers(mesh, new Vector2(-25, -25))) seen.Add("BL");
        if (Covers(mesh, new Vector2(25, -25))) seen.Add("BR");
        Assert.Equal(covered, string.Join(' ', seen));
    }

    [Fact]
    public void RadialFillTexturesEachPointFromWhereItIs()
    {
        // 0.6 of a turn is 2.4 quadrants, so the sweep ends inside a quadrant and creates vertices
        // that are not corners of the rectangle. The rectangle is off the origin and not square,
        // so mixing up offset, width or height would show.
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.6f };
        var rect = new Rect(10, 20, 200, 100);
        foreach (var v in Build(image, rect).Vertices)
        {
            Assert.Equal((v.Position.X - rect.X) / rect.Width, v.Uv.X, 4);
            // Subtracted from 1 because y grows upwards and v downwards.
            Assert.Equal(1f - (v.Position.Y - rect.Y) / rect.Height, v.Uv.Y, 4);
        }
    }
}
