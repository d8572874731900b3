using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Raylib;

/// <summary>
/// Draws labels from laid-out glyph quads. A label is laid out again only when its text or style changed
/// (its Version), its rectangle changed size, or it is drawn at a noticeably different pixel size.
/// </summary>
internal sealed class LabelDrawer
{
    sealed class Cached
    {
        public int Version = -1;
        public Vector2 Size;
        public Vector2 Origin;
        public int PixelStep = int.MinValue;
        public string? Coming;
        public int ComingStep = int.MinValue;
        public readonly List<TextRun> Runs = new();
        public readonly List<PlacedGlyph> Glyphs = new();
    }

    readonly ConditionalWeakTable<Label, Cached> cache = new();
    readonly TextLayout layout = new();
    readonly FontLibrary fonts;

    public LabelDrawer(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>Tells the fonts which glyphs this label's next layout needs.</summary>
    public void Wants(Label label, Rect rect, in Matrix3x2 toPixels)
    {
        var c = Parsed(label);
        var step = Step(toPixels);
        if (label.ComingText is { } coming && (!ReferenceEquals(coming, c.Coming) || c.ComingStep != step))
        {
            fonts.Want(label.Bold, label.FontSize * MathF.Pow(2f, step / 8f), coming);
            c.Coming = coming;
            c.ComingStep = step;
        }
        if (c.PixelStep == step && c.Size == rect.Size) return;
        var pixelsPerUnit = MathF.Pow(2f, step / 8f);
        foreach (var run in c.Runs)
            fonts.Want(run.Bold, run.Size * pixelsPerUnit, run.Text);
    }

    Cached Parsed(Label label)
    {
        var c = cache.GetValue(label, static _ => new Cached());
        if (c.Version != label.Version)
        {
            RichText.Parse(label.Text, label.RichText, label.Bold, label.FontSize, c.Runs);
            c.PixelStep = int.MinValue;
            c.Version = label.Version;
        }
        return c;
    }

    /// <summary>The drawn scale in steps of about 9 %: close enough for the atlas choice, rare enough that a scaling tween does not re-lay every frame.</summary>
    static int Step(in Matrix3x2 toPixels) =>
        (int)MathF.Round(MathF.Log2(MathF.Max(MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant())), 1e-4f)) * 8f);

    /// <summary>Lays the label out if it needs it; no GPU, so it runs wherever its glyphs were prepared. True when it did.</summary>
    public bool Fit(Label label, Rect rect, in Matrix3x2 toPixels)
    {
        var c = Parsed(label);
        var step = Step(toPixels);
        if (c.PixelStep == step && c.Size == rect.Size) return false;
        var settings = new TextSettings(rect, label.Alignment, label.Wrap, label.LineSpacing, MathF.Pow(2f, step / 8f));
        layout.Layout(c.Runs, settings, fonts, c.Glyphs);
        c.PixelStep = step;
        c.Size = rect.Size;
        c.Origin = rect.Min;
        return true;
    }

    public void Draw(Label label, Rect rect, in Matrix3x2 toPixels, Color color)
    {
        // Glyphs first met here were rasterised on the way and go to the GPU before anything samples them.
        if (Fit(label, rect, toPixels)) fonts.Sync();
        var c = Parsed(label);
        // Glyphs were placed for the rectangle's size; a rectangle that only moved shifts them.
        var shift = Matrix3x2.CreateTranslation(rect.X - c.Origin.X, rect.Y - c.Origin.Y) * toPixels;
        foreach (var g in c.Glyphs)
        {
            var tint = g.Color is { } own ? own.WithAlpha(own.A * color.A) : color;
            if (fonts.TextureOf(g.Atlas) is var texture and not 0) Gpu.Rect(g.Box, g.Uv, shift, tint, texture);
        }
    }
}
