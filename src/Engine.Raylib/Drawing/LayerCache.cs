using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Keeps the part of the frame that did not change. The draw list's leading commands that were the same as in the
/// frame before (the background, decorations, titles: most of a view's fill) are drawn once into a texture the
/// size of the window; each later frame copies that texture without blending, texel for pixel, and draws only
/// the rest. The copy gives the same pixels as drawing the part again, for the cost of one opaque picture. The
/// copy is a plain texture read back from the render target once per bake.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    /// <summary>Fewer leading commands than this are drawn as they are: the copy would cost as much.</summary>
    public const int MinCommands = 3;
    /// <summary>
    /// Frames the same leading commands must hold before they are cached (about half a second at 60 Hz): caching
    /// costs a few frames' worth (the texture is read back once into a plain one, which a software GPU samples far
    /// faster than a render target), so a part that changes more often is better drawn each frame.
    /// </summary>
    public const int SettleFrames = 30;

    DrawSignature[] last = new DrawSignature[256];
    int lastCount;
    int stablePrefix = -1;
    int stableFor;
    RenderTexture2D target;
    Texture2D copy;
    bool refused;
    int baked;
    Color bakedBackground;
    int bakedWidth, bakedHeight;

    /// <summary>How many leading commands the cached texture holds now (0: none).</summary>
    public int Baked => baked;

    /// <summary>
    /// Compares this frame's list with the last one's and says how many leading commands come from the texture
    /// (0: draw everything); <paramref name="bake"/> is true when they must be drawn into it first, which needs a
    /// target of the window's size (<see cref="TryTarget"/>). No GPU work here.
    /// </summary>
    public int Plan(DrawList list, Color background, int width, int height, bool allowed, out bool bake)
    {
        bake = false;
        var same = SamePrefix(list);
        Remember(list);
        var usable = allowed ? Closed(list, same) : 0;
        if (baked > 0 && (usable < baked || background != bakedBackground || width != bakedWidth || height != bakedHeight))
            baked = 0;
        if (baked > 0) return baked;
        stableFor = usable == stablePrefix ? stableFor + 1 : 0;
        stablePrefix = usable;
        if (refused || usable < MinCommands || stableFor < SettleFrames) return 0;
        bake = true;
        baked = usable;
        (bakedBackground, bakedWidth, bakedHeight) = (background, width, height);
        return baked;
    }

    /// <summary>Makes the texture for a bake (kept while the window keeps its size); false, and nothing cached, when the GPU refuses.</summary>
    public bool TryTarget()
    {
        if (target.Id != 0 && target.Texture.Width == bakedWidth && target.Texture.Height == bakedHeight) return true;
        if (target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(target);
        target = Raylib_cs.Raylib.LoadRenderTexture(bakedWidth, bakedHeight);
        if (target.Id == 0)
        {
            // Drawing everything each frame still works; asking again every frame would not help.
            Log.Warning($"drawing: no {bakedWidth}x{bakedHeight} render texture for the unchanged part of the frame; it is drawn each frame");
            refused = true;
            baked = 0;
            return false;
        }
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    public Texture2D Texture => copy.Id != 0 ? copy : target.Texture;

    public void BeginBake(Color background)
    {
        DrawCounters.Flush();
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(Gpu.Channel(background.R), Gpu.Channel(background.G), Gpu.Channel(background.B), (byte)255));
    }

    public void EndBake()
    {
        DrawCounters.Flush();
        Raylib_cs.Raylib.EndTextureMode();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        if (copy.Id != 0) Raylib_cs.Raylib.UnloadTexture(copy);
        copy = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(copy, TextureFilter.Point);
    }

    int SamePrefix(DrawList list)
    {
        var n = Math.Min(list.Count, lastCount);
        for (var i = 0; i < n; i++)
            if (!DrawSignature.Of(list[i]).SameAs(last[i])) return i;
        return n;
    }

    void Remember(DrawList list)
    {
        if (last.Length < list.Count) Array.Resize(ref last, Math.Max(list.Count, last.Length * 2));
        for (var i = 0; i < list.Count; i++) last[i] = DrawSignature.Of(list[i]);
        lastCount = list.Count;
    }

    /// <summary>The longest part of the prefix that leaves no clip open, so the rest starts without a scissor.</summary>
    static int Closed(DrawList list, int prefix)
    {
        var depth = 0;
        var closed = 0;
        for (var i = 0; i < prefix; i++)
        {
            var kind = list[i].Kind;
            if (kind == DrawKind.PushClip) depth++;
            else if (kind == DrawKind.PopClip && depth > 0) depth--;
            if (depth == 0) closed = i + 1;
        }
        return closed;
    }

    public void Dispose()
    {
        if (copy.Id != 0) Raylib_cs.Raylib.UnloadTexture(copy);
        copy = default;
        if (target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(target);
        target = default;
        baked = 0;
    }
}
