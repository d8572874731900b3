using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Game.Tests.Readability;

/// <summary>A glyph's box in canvas units, its colour, and the size it is set in (layout units).</summary>
public readonly record struct InkBox(Vector2 Min, Vector2 Max, Color Color, float Size);

/// <summary>
/// Where a label's glyphs land, laid out by the window's own text layout with the bundled face's line metrics and
/// even advances (a Chinese character one em, anything else a little over half): the checks look at the text,
/// not at the empty corners of its rectangle.
/// </summary>
public static class TextExtent
{
    sealed class EvenFace(FaceMetrics metrics) : IGlyphSource
    {
        public FaceMetrics Metrics(bool bold) => metrics;

        public GlyphBox Glyph(bool bold, float pixelsPerEm, int cp)
        {
            if (LineBreaking.IsSpace(cp)) return new GlyphBox(0.25f, 0f, 0f, 0f, 0f, 0, default);
            var advance = LineBreaking.IsCjk(cp) ? 1f : 0.56f;
            // Box from the cap line to the baseline: where the strokes are.
            return new GlyphBox(advance, 0.04f * advance, 0.72f, 0.92f * advance, 0.72f, 1, default);
        }
    }

    static readonly EvenFace face = new(ReadMetrics());

    static FaceMetrics ReadMetrics()
    {
        var path = Path.Combine(Assets.Root, "Fonts", "NotoSansSC-Regular.otf");
        return FontFile.TryReadMetrics(File.ReadAllBytes(path), out var m) ? m : new FaceMetrics(0.88f, -0.12f, 0f, 1.16f, -0.29f);
    }

    public static void Boxes(Label label, in DrawCommand cmd, List<InkBox> into)
    {
        into.Clear();
        var runs = new List<TextRun>();
        RichText.Parse(label.Text, label.RichText, label.Bold, label.FontSize, runs);
        var glyphs = new List<PlacedGlyph>();
        new TextLayout().Layout(runs, new TextSettings(cmd.LocalRect, label.Alignment, label.Wrap, label.LineSpacing, 1f), face, glyphs);
        foreach (var g in glyphs)
        {
            var a = Vector2.Transform(g.Box.Min, cmd.Transform);
            var b = Vector2.Transform(g.Box.Max, cmd.Transform);
            var color = g.Color is { } own ? own.WithAlpha(own.A * cmd.Color.A) : cmd.Color;
            into.Add(new InkBox(Vector2.Min(a, b), Vector2.Max(a, b), color, g.Box.Height / 0.72f));
        }
    }
}
