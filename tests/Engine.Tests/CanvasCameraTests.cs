/*
 * Checks the conversions between screen pixels, viewport fractions and canvas units, and which
 * camera counts as the main one. The canvas has a reference size of 1920 by 1080 and its origin at
 * the centre, while screen pixels start from a corner. Conversions are tested in both directions,
 * so a change to the scale or the origin has to be made on both sides.
 */
using System.Numerics;

namespace Engine.Tests;

public class CanvasCameraTests
{
    /// <summary>
    /// The scale is the smaller of width/1920 and height/1080, and the canvas is the screen divided
    /// by it. For 1000 by 1000 that is min(0.5208, 0.9259) = 0.5208, giving 1920 by 1920: the
    /// tighter axis keeps its reference size and the other grows.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1f)]
    [InlineData(2400, 1080, 2400, 1080, 1f)]
    [InlineData(1920, 1200, 1920, 1200, 1f)]
    [InlineData(1280, 720, 1920, 1080, 0.6667f)]
    [InlineData(3840, 2160, 1920, 1080, 2f)]
    [InlineData(1000, 1000, 1920, 1920, 0.5208f)]
    [InlineData(1, 1, 1920, 1920, 0.00052f)]
    public void Canvas_IsAtLeastTheReferenceSize_WidenedOnOneAxisToTheScreen(int w, int h, float canvasW, float canvasH, float scale)
    {
        Assert.Equal(canvasW, Canvas.SizeFor(w, h).X, 1);
        Assert.Equal(canvasH, Canvas.SizeFor(w, h).Y, 1);
        Assert.Equal(scale, Canvas.ScaleFor(w, h), 4);
    }

    [Fact]
    public void CanvasRect_HasItsSizeFromCreation_AndFollowsAResizedWindow()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var rt = (RectTransform)canvas.Transform;
        Assert.Equal(new Vector2(1920, 1080), rt.Size);

        t.Host.Backend.ScreenWidth = 2400;
        // The new width reaches the rectangle and the draw list through a frame, so the step has
        // to come before the checks.
        t.Host.Step();
        Assert.Equal(new Vector2(2400, 1080), rt.Size);
        Assert.Equal(new Vector2(2400, 1080), t.Host.Loop.DrawList.CanvasSize);
    }

    /// <summary>
    /// Canvas point = (pixel - half the screen) / scale. At 3840 by 2160 the scale is 2, so pixel
    /// 3840 gives (3840 - 1920) / 2 = 960.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 960, 540, 0, 0)]
    [InlineData(1920, 1080, 0, 0, -960, -540)]
    [InlineData(3840, 2160, 3840, 2160, 960, 540)]
    [InlineData(2400, 1080, 0, 540, -1200, 0)]
    public void ScreenPixels_MapToCanvasUnitsFromItsCentre(int w, int h, float sx, float sy, float cx, float cy)
    {
        using var t = new EngineTestHost(screenWidth: w, screenHeight: h);
        t.Host.Step();
        var camera = new GameObject("Camera").AddComponent<Camera>();

        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0));
        Assert.Equal(new Vector3(cx, cy, 0), world);
        Assert.Equal(new Vector3(sx, sy, 0), camera.WorldToScreenPoint(world));
        Assert.Equal(new Vector2(cx, cy), Canvas.ScreenToCanvas(new Vector2(sx, sy)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0, 0)]
    [InlineData(0, 0, -960, -540)]
    [InlineData(1, 1, 960, 540)]
    public void Viewport_RunsFromZeroToOneAcrossTheScreen(float vx, float vy, float wx, float wy)
    {
        using var t = new EngineTestHost();
        t.Host.Step();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var world = camera.ViewportToWorldPoint(new Vector3(vx, vy, 0));
        Assert.Equal(new Vector3(wx, wy, 0), world);
        Assert.Equal(new Vector3(vx, vy, 0), camera.WorldToViewportPoint(world));
        var screen = camera.ViewportToScreenPoint(new Vector3(vx, vy, 0));
        Assert.Equal(new Vector3(vx, vy, 0), camera.ScreenToViewportPoint(screen));
    }

    [Fact]
    public void MainCamera_IsTheFirstEnabledOne()
    {
        using var t = new EngineTestHost();
        var first = new GameObject("First").AddComponent<Camera>();
        var second = new GameObject("Second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);
        // With both cameras off and only the second turned on again, Main has to pass over the
        // first although it was created earlier.
        first.Enabled = false;
        second.Enabled = false;
        second.Enabled = true;
        Assert.Same(second, Camera.Main);
    }
}
