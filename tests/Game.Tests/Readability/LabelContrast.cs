using System.Numerics;
using Engine;

namespace Game.Tests.Readability;

/// <summary>The worst contrast of a label's text against what the frame draws behind it, and the contrast it needs.</summary>
public static class LabelContrast
{
    public const double Normal = 4.5;
    public const double Large = 3.0;
    /// <summary>Text this size (layout units) and up counts as large.</summary>
    public const float LargeSize = 24f;

    // A grid over each glyph's box: its middle and four points between the middle and the corners.
    static readonly Vector2[] grid = [new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];

    public readonly record struct Finding(double Ratio, double Needed, Color Text, Color Behind);

    /// <summary>The point of the label's text that falls shortest of what it needs (null for a label with no visible glyph).</summary>
    public static Finding? Worst(FrameScan frame, ShownLabel shown)
    {
        var boxes = new List<InkBox>();
        TextExtent.Boxes(shown.Label, shown.Command, boxes);
        Finding? worst = null;
        foreach (var box in boxes)
        {
            var needed = shown.OnButton || box.Size >= LargeSize ? Large : Normal;
            foreach (var g in grid)
            {
                var p = box.Min + (box.Max - box.Min) * g;
                if (shown.Clip is { } clip && !DrawnImage.Inside(clip, p)) continue;
                if (frame.HiddenAt(p, shown.ImagesBefore)) continue;
                var behind = frame.BehindAt(p, shown.ImagesBefore);
                var text = Wcag.Over(box.Color, behind);
                var ratio = Wcag.Ratio(text, behind);
                if (worst == null || ratio / needed < worst.Value.Ratio / worst.Value.Needed)
                    worst = new Finding(ratio, needed, box.Color, behind);
            }
        }
        return worst;
    }
}
