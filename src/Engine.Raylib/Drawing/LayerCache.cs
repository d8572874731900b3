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

    /// <summary>
    /// A cached part whose only change is a shader value (a picture darkening or blurring step by step) is drawn
    /// again at once if it held the frames before, at least this many: the copy saves more over them than the bake costs.
    /// </summary>
    public const int StepFrames = 6;

    DrawSignature[] last = new DrawSignature[256];
    int lastCount;
    // Of the last frames, newest at recentAt: how many leading commands each left unchanged, and how many but for shader values.
    readonly int[] recentSame = new int[SettleFrames + 1];
    readonly int[] recentShaped = new int[SettleFrames + 1];
    // Both start at 0, which no bake accepts: nothing is cached before the frames to judge by have been seen.
    int recentAt;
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
        var same = SamePrefixRemembering(list, out var sameButValues);
        if (!allowed) same = sameButValues = 0;
        var usable = Closed(list, same);
        var shaped = Closed(list, sameButValues);
        Note(usable, shaped);
        if (baked > 0 && (background != bakedBackground || width != bakedWidth || height != bakedHeight)) baked = 0;
        if (baked > 0 && usable < baked)
        {
            // A step of a shader value in a part that held: drawn into the layer again at once.
            if (shaped >= baked && HeldBefore(baked)) return Bake(baked, background, width, height, out bake);
            baked = 0;
        }
        if (refused) return baked;
        var settled = Settled();
        // Taken on a frame that holds no more than it, so that a one-off change that has since settled is waited
        // out rather than baked around.
        if (settled < MinCommands || settled <= baked || usable != settled) return baked;
        return Bake(settled, background, width, height, out bake);
    }

    int Bake(int commands, Color background, int width, int height, out bool bake)
    {
        bake = true;
        baked = commands;
        (bakedBackground, bakedWidth, bakedHeight) = (background, width, height);
        return baked;
    }

    void Note(int usable, int shaped)
    {
        recentAt = (recentAt + 1) % recentSame.Length;
        recentSame[recentAt] = usable;
        recentShaped[recentAt] = shaped;
    }

    /// <summary>Whether the first <paramref name="commands"/> held still over the <see cref="StepFrames"/> frames before this one.</summary>
    bool HeldBefore(int commands)
    {
        for (var back = 1; back <= StepFrames; back++)
            if (Recent(recentSame, back) < commands) return false;
        return true;
    }

    int Recent(int[] frames, int back) => frames[(recentAt - back + frames.Length) % frames.Length];

    /// <summary>
    /// The leading commands worth caching now: unchanged over the last <see cref="SettleFrames"/> frames but for
    /// shader values, and those values unchanged over the last <see cref="StepFrames"/>, this one included.
    /// </summary>
    int Settled()
    {
        var least = int.MaxValue;
        foreach (var shaped in recentShaped) least = Math.Min(least, shaped);
        for (var back = 0; back < StepFrames; back++) least = Math.Min(least, Recent(recentSame, back));
        return least;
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
        Gpu.Clear(background);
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

    /// <summary>
    /// How many leading commands are the same as last frame's, and how many are if shader values may differ; each
    /// command's signature is taken once and kept for the next frame in the same pass.
    /// </summary>
    int SamePrefixRemembering(DrawList list, out int sameButValues)
    {
        if (last.Length < list.Count) Array.Resize(ref last, Math.Max(list.Count, last.Length * 2));
        var compared = Math.Min(list.Count, lastCount);
        int same = -1, shaped = -1;
        for (var i = 0; i < list.Count; i++)
        {
            var now = DrawSignature.Of(list[i]);
            if (i < compared && shaped < 0)
            {
                if (same < 0 && !now.SameAs(last[i])) same = i;
                if (same >= 0 && !now.SameButValues(last[i])) shaped = i;
            }
            last[i] = now;
        }
        lastCount = list.Count;
        sameButValues = shaped < 0 ? compared : shaped;
        return same < 0 ? compared : same;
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
