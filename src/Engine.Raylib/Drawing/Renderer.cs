using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws one frame's draw list: images and labels in list order with their full transforms, shader materials,
/// and nested rectangular clips as scissor boxes.
/// </summary>
internal sealed class Renderer : IDisposable
{
    readonly TextureCache textures;
    readonly ShaderCache shaders = new();
    readonly FontLibrary fonts;
    readonly LabelDrawer labels;
    readonly QuadBuffer mesh = new();
    readonly Stack<Rect> clips = new();
    readonly List<Sprite> missingSprites = new();
    readonly Action decodeSprites;
    Raylib_cs.Image[] decoded = [];
    bool prepared;

    public Renderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        textures = new TextureCache(fonts);
        labels = new LabelDrawer(fonts);
        decodeSprites = () => decoded = TextureCache.Decode(missingSprites);
    }

    /// <summary>Canvas units (origin at the centre, y up) to window pixels (origin top-left, y down).</summary>
    public static Matrix3x2 CanvasToPixels(Vector2 canvasSize, float scale) =>
        new(scale, 0f, 0f, -scale, canvasSize.X / 2f * scale, canvasSize.Y / 2f * scale);

    /// <summary>Makes the GPU objects every frame needs; main thread, once the window is open.</summary>
    public void Open() => fonts.Sync();

    /// <summary>
    /// The part of drawing that needs no GPU: decodes the pictures and rasterises the glyphs that the list
    /// shows for the first time, and lays out the labels that use them. Any thread, while nothing else uses the renderer; <see cref="Draw"/> then uploads them.
    /// </summary>
    public void Prepare(DrawList list)
    {
        if (prepared) return;
        var toPixels = CanvasToPixels(list.CanvasSize, list.Scale);
        missingSprites.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (cmd.Kind == DrawKind.Image && cmd.Graphic is Image { Sprite: var sprite } && TextureCache.Lacks(sprite) && !missingSprites.Contains(sprite!))
                missingSprites.Add(sprite!);
            else if (cmd.Kind == DrawKind.Text && cmd.Graphic is Label label)
                labels.Wants(label, cmd.LocalRect, cmd.Transform * toPixels);
        }
        if (missingSprites.Count == 0 && !fonts.HasWanted) return;
        fonts.Prepare(decodeSprites);
        for (var i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (cmd.Kind == DrawKind.Text && cmd.Graphic is Label label) labels.Fit(label, cmd.LocalRect, cmd.Transform * toPixels);
        }
        prepared = true;
    }

    public void Draw(DrawList list)
    {
        // Mirrored transforms turn quads around; nothing here is meant to be culled.
        Rlgl.DisableBackfaceCulling();
        var toPixels = CanvasToPixels(list.CanvasSize, list.Scale);
        Prepare(list);
        Upload();
        clips.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            switch (cmd.Kind)
            {
                case DrawKind.Image when cmd.Graphic is Image image:
                    DrawImage(image, cmd.LocalRect, cmd.Transform * toPixels, cmd.Color);
                    break;
                case DrawKind.Text when cmd.Graphic is Label label:
                    labels.Draw(label, cmd.LocalRect, cmd.Transform * toPixels, cmd.Color);
                    break;
                case DrawKind.PushClip:
                    clips.Push(clips.Count > 0 ? clips.Peek().Intersect(cmd.Clip) : cmd.Clip);
                    Scissor(clips.Peek(), list);
                    break;
                case DrawKind.PopClip when clips.Count > 0:
                    clips.Pop();
                    if (clips.Count > 0) Scissor(clips.Peek(), list);
                    else Raylib_cs.Raylib.EndScissorMode();
                    break;
            }
        }
        if (clips.Count > 0) Raylib_cs.Raylib.EndScissorMode();
    }

    /// <summary>
    /// Pictures and glyphs that a frame shows for the first time were made together, on all cores,
    /// instead of one after the other as the drawing reaches them; here they go to the GPU.
    /// </summary>
    void Upload()
    {
        if (!prepared) return;
        textures.Upload(missingSprites, decoded);
        fonts.Sync();
        decoded = [];
        prepared = false;
    }

    void DrawImage(Image image, Rect rect, in Matrix3x2 toPixels, Color color)
    {
        ImageMesh.Build(image, rect, mesh);
        if (mesh.VertexCount == 0) return;
        var material = image.Material;
        var shader = material?.Shader is { } s ? shaders.Get(s) : null;
        if (shader != null) ShaderCache.Begin(shader, material!);
        // Plain colour comes from the white block of the glyph page, so it shares text's texture and draw; small sprites sit there too.
        if (textures.TextureOf(image.Sprite, out var uv) is var texture and not 0) Gpu.Quads(mesh.Vertices, toPixels, color, texture, uv);
        else Gpu.Quads(mesh.Vertices, toPixels, color, fonts.PlainTexture, GlyphPage.WhiteUv);
        if (shader != null) Raylib_cs.Raylib.EndShaderMode();
    }

    static void Scissor(Rect clip, DrawList list)
    {
        var s = list.Scale;
        var x0 = (int)MathF.Floor((clip.X + list.CanvasSize.X / 2f) * s);
        var x1 = (int)MathF.Ceiling((clip.XMax + list.CanvasSize.X / 2f) * s);
        var y0 = (int)MathF.Floor((list.CanvasSize.Y / 2f - clip.YMax) * s);
        var y1 = (int)MathF.Ceiling((list.CanvasSize.Y / 2f - clip.Y) * s);
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        // Pictures decoded for a frame that was never drawn (the window did not open).
        foreach (var image in decoded) Raylib_cs.Raylib.UnloadImage(image);
        decoded = [];
        textures.Dispose();
        shaders.Dispose();
        fonts.Dispose();
    }
}
