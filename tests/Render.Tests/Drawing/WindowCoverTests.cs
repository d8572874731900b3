/*
 * Runs a canvas with one backdrop picture in a headless host and asks WindowCover whether the
 * first draw hides the whole window. The constructor builds a scene that does cover it. Each case
 * then changes one property through its action, and Covered steps the host and judges the
 * resulting draw list. A refused case can therefore be put down to that one change.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Render.Tests;

/// <summary>The clear is skipped only when the first draw is sure to hide every pixel of the window.</summary>
public sealed class WindowCoverTests : IDisposable
{
    const int Width = 1920, Height = 1080;
    readonly HeadlessHost host;
    readonly Image picture;
    /// <summary>
    /// Kept in a field because the sprite holds this same object: a case that sets Opaque or Failed
    /// here changes what the backdrop draws with.
    /// </summary>
    readonly GpuTexture texture = new() { Opaque = true };

    public WindowCoverTests()
    {
        var assets = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(assets!.FullName, "assets", "Shaders"))) assets = assets.Parent;
        host = new HeadlessHost(new HostOptions { LogFile = null, AssetsRoot = Path.Combine(assets.FullName, "assets") });
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Backdrop", rect: true);
        go.Transform.SetParent(canvas.Transform);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(Width, Height);
        picture = go.AddComponent<Image>();
        picture.Sprite = new Sprite("Sprites/Backdrop", "backdrop.png", Width, Height, Vector4.Zero) { Texture = texture };
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps the host first, so that the draw list is built after the case has made its change. The
    /// matrix comes from the list's own canvas size and scale, which keeps it in line with the
    /// vertices being judged.
    /// </summary>
    bool Covered()
    {
        host.Step();
        var list = host.Loop.DrawList;
        return WindowCover.ByFirstDraw(list, Renderer.CanvasToPixels(list.CanvasSize, list.Scale), Width, Height, _ => null);
    }

    /// <summary>
    /// The data is static and has no test instance to work on, so each case carries an action that
    /// is handed one later. Changes do not leak between cases, since xUnit makes a new instance for
    /// each. The near misses are as small as they can usefully be: 1919 units cannot span 1920
    /// pixels, and a full-width picture moved by 1 leaves a column bare.
    /// </summary>
    public static TheoryData<string, Action<WindowCoverTests>, bool> Cases => new()
    {
        { "an opaque picture over the whole window", _ => { }, true },
        { "one wider than the window", t => ((RectTransform)t.picture.Transform).SizeDelta = new Vector2(4351, Height), true },
        { "one a pixel short", t => ((RectTransform)t.picture.Transform).SizeDelta = new Vector2(Width - 1, Height), false },
        { "one moved a pixel aside", t => ((RectTransform)t.picture.Transform).AnchoredPosition = new Vector2(1, 0), false },
        { "one turned", t => t.picture.Transform.LocalEulerAngles = new Vector3(0, 0, 1), false },
        { "one a little see-through", t => t.picture.Color = new Color(1f, 1f, 1f, 0.99f), false },
        { "a picture with see-through texels", t => t.texture.Opaque = false, false },
        { "a picture that did not load", t => t.texture.Failed = true, false },
        { "a nine-sliced one", t => t.picture.Type = ImageType.Sliced, false },
        { "one keeping its aspect", t => t.picture.PreserveAspect = true, false },
        { "one under a shader not known to keep opacity", t => t.picture.Material = new Material(Shader.Find("Test/Tint")), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_opaque_upright_picture_reaching_every_edge_hides_the_window(string name, Action<WindowCoverTests> setUp, bool covered)
    {
        setUp(this);

        // Comparing inside Assert.True lets the case name serve as the failure message.
        Assert.True(covered == Covered(), name);
    }
}
