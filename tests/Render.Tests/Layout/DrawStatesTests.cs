/*
 * Checks two choices made by DrawStates from plain numbers, with no window: whether a texture is
 * drawn at its own size, texel for pixel, and whether a draw can do without blending. The first is
 * asked with quads from QuadBuffer and a canvas-to-pixel matrix, the second with a colour and an
 * area. Both must refuse near misses.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Render.Tests;

public class DrawStatesTests
{
    const int TextureWidth = 100, TextureHeight = 50;

    /// <summary>
    /// A 100 × 50 texture is exact when units times scale give its size and its corners fall on
    /// whole pixels. So 200 × 100 units at 0.5 is exact, while 100 units at 2/3 cover only about
    /// 66.7 pixels.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, bool> Placements => new()
    {
        // case, rectangle x y width height (layout units, canvas centre origin), window pixels per unit, texel for pixel
        { "its own size on whole pixels", 0, 0, 100, 50, 1f, true },
        { "its own size, anywhere on whole pixels", -317, 211, 100, 50, 1f, true },
        { "half a pixel off", 0.5f, 0, 100, 50, 1f, false },
        { "scaled with the window", 0, 0, 100, 50, 2f / 3f, false },
        { "its own size at half scale on twice the units", 0, 0, 200, 100, 0.5f, true },
        { "stretched", 0, 0, 120, 50, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void NearestSampling_OnlyWhereTexelsLandOnPixels(string name, float x, float y, float width, float height, float scale, bool exact)
    {
        var quad = new QuadBuffer();
        quad.AddRect(new Rect(x, y, width, height), 0f, 0f, 1f, 1f);
        // Dividing by the scale gives the canvas size in units, so the window stays 1920 × 1080
        // pixels in every case.
        var toPixels = Renderer.CanvasToPixels(new Vector2(1920, 1080) / scale, scale);

        Assert.True(exact == DrawStates.DrawnAtOwnSize(quad.Vertices, toPixels, TextureWidth, TextureHeight), name);
    }

    [Theory]
    [InlineData("mirrored", -1f, 1f, 0f, true)]
    [InlineData("a quarter turn", 1f, 1f, 90f, false)]
    public void NearestSampling_KeepsMirrorsButNotTurns(string name, float scaleX, float scaleY, float degrees, bool exact)
    {
        var quad = new QuadBuffer();
        // Centred on the origin, so mirroring or turning leaves the corners on whole pixels and
        // cannot fail the case by shifting it.
        quad.AddRect(new Rect(-50, -25, 100, 50), 0f, 0f, 1f, 1f);
        var local = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        // Vectors multiply from the left in Matrix3x2, so the local scale and turn apply before
        // the move to pixels.
        var toPixels = local * Renderer.CanvasToPixels(new Vector2(1920, 1080), 1f);

        // A quarter turn makes the quad 50 wide and 100 high on screen. Swapping the texture size
        // to match leaves the turn itself as the only ground for refusal.
        var rotatedSize = degrees == 90f ? (TextureHeight, TextureWidth) : (TextureWidth, TextureHeight);
        Assert.True(exact == DrawStates.DrawnAtOwnSize(quad.Vertices, toPixels, rotatedSize.Item1, rotatedSize.Item2), name);
    }

    [Fact]
    public void NearestSampling_NeedsOneQuadShowingTheWholeTexture()
    {
        var toPixels = Renderer.CanvasToPixels(new Vector2(1920, 1080), 1f);
        var part = new QuadBuffer();
        // The rectangle has the right size, but u stops at 0.5, so half the texture is stretched
        // over it.
        part.AddRect(new Rect(0, 0, 100, 50), 0f, 0f, 0.5f, 1f);
        // Together these span 100 × 50, yet each squeezes the whole texture into 50 × 50.
        var two = new QuadBuffer();
        two.AddRect(new Rect(0, 0, 50, 50), 0f, 0f, 1f, 1f);
        two.AddRect(new Rect(50, 0, 50, 50), 0f, 0f, 1f, 1f);

        Assert.False(DrawStates.DrawnAtOwnSize(part.Vertices, toPixels, TextureWidth, TextureHeight));
        Assert.False(DrawStates.DrawnAtOwnSize(two.Vertices, toPixels, TextureWidth, TextureHeight));
    }

    [Theory]
    [InlineData("a full-screen opaque background", true, 1f, 1f, true)]
    [InlineData("an opaque panel an eighth of the window", true, 1f, 0.125f, true)]
    [InlineData("a small opaque piece keeps the batch", true, 1f, 0.1f, false)]
    [InlineData("a picture with see-through pixels", false, 1f, 1f, false)]
    [InlineData("an opaque picture fading", true, 0.99f, 1f, false)]
    public void Blending_IsLeftOutOnlyForLargeFullyOpaqueDraws(string name, bool opaquePixels, float alpha, float share, bool withoutBlending)
    {
        // The share becomes an area in pixels: 0.125 is 259,200 and must pass, 0.1 is 207,360 and
        // must not.
        const float window = 1920f * 1080f;
        var color = new Color(1f, 1f, 1f, alpha);

        Assert.True(withoutBlending == DrawStates.WithoutBlending(opaquePixels, color, share * window, window), name);
    }
}
