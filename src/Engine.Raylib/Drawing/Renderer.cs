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
    // New sprites drawn under a shader: they get a texture of their own at once instead of a place in a shared page.
    readonly List<Sprite> shadedSprites = new();
    readonly Action decodeSprites;
    readonly Func<Engine.Shader, GpuShader?> shaderOf;
    readonly DrawStates states = new();
    readonly LayerCache layers = new();
    // The first frame keeps one blending and sampling setup throughout, so that a software GPU prepares a single
    // pipeline before the first picture shows; from the second frame draws choose their own.
    bool firstFrame = true;
    float windowArea;
    DecodedPicture[] decoded = [];
    bool prepared;

    public Renderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        textures = new TextureCache(fonts);
        labels = new LabelDrawer(fonts);
        decodeSprites = () => decoded = TextureCache.Decode(missingSprites);
        shaderOf = shaders.Get;
    }

    /// <summary>Canvas units (origin at the centre, y up) to window pixels (origin top-left, y down).</summary>
    public static Matrix3x2 CanvasToPixels(Vector2 canvasSize, float scale) =>
        new(scale, 0f, 0f, -scale, canvasSize.X / 2f * scale, canvasSize.Y / 2f * scale);

    public void Preload(Sprite sprite) => textures.Preload(sprite);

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
        shadedSprites.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (cmd.Kind == DrawKind.Image && cmd.Graphic is Image { Sprite: var sprite } image && TextureCache.Lacks(sprite))
            {
                if (!missingSprites.Contains(sprite!)) missingSprites.Add(sprite!);
                if (image.Material?.Shader is { Failed: false } && !shadedSprites.Contains(sprite!)) shadedSprites.Add(sprite!);
            }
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

    public void Draw(DrawList list, Color background)
    {
        // Mirrored transforms turn quads around; nothing here is meant to be culled.
        Rlgl.DisableBackfaceCulling();
        var toPixels = CanvasToPixels(list.CanvasSize, list.Scale);
        Prepare(list);
        Upload();
        var size = list.CanvasSize * list.Scale;
        windowArea = size.X * size.Y;
        int width = (int)MathF.Round(size.X), height = (int)MathF.Round(size.Y);
        var from = layers.Plan(list, background, width, height, allowed: !firstFrame, out var bake);
        if (bake && !layers.TryTarget()) from = 0;
        else if (bake)
        {
            layers.BeginBake(background);
            DrawRange(list, 0, from, toPixels);
            states.EndFrame();
            layers.EndBake();
        }
        // The first frame always clears: its pictures' opacity is learnt as it draws them. So does a frame whose
        // canvas falls short of the window's pixels.
        var wholeWindow = width >= Raylib_cs.Raylib.GetRenderWidth() && height >= Raylib_cs.Raylib.GetRenderHeight();
        if (firstFrame || !wholeWindow || (from == 0 && !WindowCover.ByFirstDraw(list, toPixels, width, height, shaderOf)))
            Gpu.Clear(background);
        if (from > 0)
        {
            states.Blend(false);
            Gpu.Rect(new Rect(0f, 0f, width, height), WholeTexture, Matrix3x2.Identity, Color.White, layers.Texture.Id);
        }
        DrawRange(list, from, list.Count, toPixels);
        states.EndFrame();
        firstFrame = false;
    }

    void DrawRange(DrawList list, int from, int to, in Matrix3x2 toPixels)
    {
        clips.Clear();
        for (var i = from; i < to; i++)
        {
            ref var cmd = ref list[i];
            switch (cmd.Kind)
            {
                case DrawKind.Image when cmd.Graphic is Image image:
                    DrawImage(image, cmd.LocalRect, cmd.Transform * toPixels, cmd.Color);
                    break;
                case DrawKind.Text when cmd.Graphic is Label label:
                    states.Blend(true);
                    labels.Draw(label, cmd.LocalRect, cmd.Transform * toPixels, cmd.Color);
                    break;
                case DrawKind.PushClip:
                    clips.Push(clips.Count > 0 ? clips.Peek().Intersect(cmd.Clip) : cmd.Clip);
                    Scissor(clips.Peek(), list);
                    break;
                case DrawKind.PopClip when clips.Count > 0:
                    clips.Pop();
                    if (clips.Count > 0) Scissor(clips.Peek(), list);
                    else Gpu.EndScissor();
                    break;
            }
        }
        if (clips.Count > 0) Gpu.EndScissor();
    }

    /// <summary>
    /// Pictures and glyphs that a frame shows for the first time were made together, on all cores,
    /// instead of one after the other as the drawing reaches them; here they go to the GPU.
    /// </summary>
    void Upload()
    {
        if (!prepared) return;
        textures.Upload(missingSprites, decoded, shadedSprites);
        fonts.Sync();
        decoded = [];
        prepared = false;
    }

    void DrawImage(Image image, Rect rect, in Matrix3x2 toPixels, Color color)
    {
        ImageMesh.Build(image, rect, mesh);
        if (mesh.VertexCount == 0) return;
        var material = image.Material;
        if (material?.Shader is { } s && shaders.Get(s) is { } shader)
        {
            states.Blend(firstFrame || !shader.KeepsOpacity || !DrawnOpaque(image.Sprite?.Texture as GpuTexture, rect, toPixels, color));
            DrawShaded(image, shader, material, rect, toPixels, color);
            return;
        }
        // Plain colour comes from the white block of the glyph page, so it shares text's texture and draw; small sprites sit there too.
        var texture = textures.TextureOf(image.Sprite, out var uv);
        if (!firstFrame) ChooseStates(image.Sprite?.Texture as GpuTexture, texture != 0, rect, toPixels, color);
        if (texture != 0) Gpu.Quads(mesh.Vertices, toPixels, color, texture, uv);
        else Gpu.Quads(mesh.Vertices, toPixels, color, fonts.PlainTexture, GlyphPage.WhiteUv);
    }

    bool DrawnOpaque(GpuTexture? gpu, Rect rect, in Matrix3x2 toPixels, Color color) =>
        gpu is { Failed: false, Opaque: true }
        && DrawStates.WithoutBlending(true, color, PixelArea(rect, toPixels), windowArea);

    static float PixelArea(Rect rect, in Matrix3x2 toPixels) => MathF.Abs(toPixels.GetDeterminant()) * rect.Width * rect.Height;

    void ChooseStates(GpuTexture? gpu, bool textured, Rect rect, in Matrix3x2 toPixels, Color color)
    {
        var ownTexture = textured && gpu is { Page: 0 };
        // Plain colour is an opaque white texel; a picture in a shared page keeps blending with its neighbours' draws.
        var opaque = textured ? ownTexture && gpu!.Opaque : true;
        states.Blend(!DrawStates.WithoutBlending(opaque, color, PixelArea(rect, toPixels), windowArea));
        if (ownTexture) states.Sample(gpu!, DrawStates.DrawnAtOwnSize(mesh.Vertices, toPixels, gpu!.Texture.Width, gpu.Texture.Height));
    }

    /// <summary>
    /// A shader sees texture coordinates 0 to 1 over the image's own sprite (a white texel for plain colour), whichever
    /// texture the sprite is drawn from elsewhere, and the texel and image sizes in pixels.
    /// </summary>
    void DrawShaded(Image image, GpuShader shader, Material material, Rect rect, in Matrix3x2 toPixels, Color color)
    {
        var texture = textures.OwnTextureOf(image.Sprite, out var width, out var height);
        var texelSize = new Vector4(1f / width, 1f / height, width, height);
        var imageSize = new Vector2(
            Vector2.TransformNormal(new Vector2(rect.Width, 0f), toPixels).Length(),
            Vector2.TransformNormal(new Vector2(0f, rect.Height), toPixels).Length());
        ShaderCache.Begin(shader, material, texelSize, imageSize);
        Gpu.Quads(mesh.Vertices, toPixels, color, texture, WholeTexture);
        Gpu.EndShader();
    }

    static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);

    static void Scissor(Rect clip, DrawList list)
    {
        var s = list.Scale;
        var x0 = (int)MathF.Floor((clip.X + list.CanvasSize.X / 2f) * s);
        var x1 = (int)MathF.Ceiling((clip.XMax + list.CanvasSize.X / 2f) * s);
        var y0 = (int)MathF.Floor((list.CanvasSize.Y / 2f - clip.YMax) * s);
        var y1 = (int)MathF.Ceiling((list.CanvasSize.Y / 2f - clip.Y) * s);
        Gpu.BeginScissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        // Pictures decoded for a frame that was never drawn (the window did not open).
        foreach (var picture in decoded) Raylib_cs.Raylib.UnloadImage(picture.Image);
        decoded = [];
        layers.Dispose();
        textures.Dispose();
        shaders.Dispose();
        fonts.Dispose();
    }
}
