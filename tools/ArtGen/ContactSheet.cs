using SkiaSharp;

namespace ArtGen;

public sealed record RenderedSprite(string Name, SKImage Image, SliceBorder? Slice);

/// Lays every sprite out on one reviewable page. Nine-slice sprites also appear
/// stretched, so a bad border shows up as smeared corners.
public static class ContactSheet
{
    private const int SheetWidth = 2200;
    private const int Pad = 24;
    private const int LabelHeight = 34;
    private const int MaxCell = 420;
    private static readonly SKColor Background = SKColor.Parse("#FFF4E0");
    private static readonly SKColor CheckA = SKColor.Parse("#C9B8A0");
    private static readonly SKColor CheckB = SKColor.Parse("#B3A189");
    private static readonly SKColor Ink = SKColor.Parse("#3B2F2F");

    public static SKImage Compose(IReadOnlyList<RenderedSprite> sprites)
    {
        var cells = new List<(string Label, SKImage Image, SliceBorder? Slice, SKSizeI Size)>();
        foreach (var s in sprites)
        {
            cells.Add((s.Name, s.Image, null, Fit(s.Image.Width, s.Image.Height)));
            if (s.Slice != null)
                cells.Add(($"{s.Name} stretched", s.Image, s.Slice, new SKSizeI(Math.Max(s.Image.Width * 3, 300), Math.Max(s.Image.Height * 3 / 2, 80))));
        }

        var placed = Layout(cells.Select(c => c.Size).ToList(), out var height);
        var info = new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(Background);
        using var font = new SKFont(SKTypeface.Default, 22);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var sampling = new SKPaint { IsAntialias = true };

        for (var i = 0; i < cells.Count; i++)
        {
            var (label, image, slice, size) = cells[i];
            var at = placed[i];
            var dst = SKRect.Create(at.X, at.Y, size.Width, size.Height);
            DrawChecker(canvas, dst);
            if (slice is { } b)
            {
                var centre = new SKRectI(b.Left, b.Top, image.Width - b.Right, image.Height - b.Bottom);
                canvas.DrawImageNinePatch(image, centre, dst, SKFilterMode.Linear, sampling);
            }
            else
            {
                canvas.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            }
            canvas.DrawText($"{label}  {image.Width}x{image.Height}", at.X, at.Y + size.Height + 26, SKTextAlign.Left, font, ink);
        }
        canvas.Flush();
        return surface.Snapshot();
    }

    private static SKSizeI Fit(int w, int h)
    {
        var scale = Math.Min(1f, (float)MaxCell / Math.Max(w, h));
        return new SKSizeI((int)(w * scale), (int)(h * scale));
    }

    private static List<SKPointI> Layout(List<SKSizeI> sizes, out int height)
    {
        var points = new List<SKPointI>();
        int x = Pad, y = Pad, rowHeight = 0;
        foreach (var s in sizes)
        {
            if (x + s.Width + Pad > SheetWidth && x > Pad)
            {
                x = Pad;
                y += rowHeight + LabelHeight + Pad;
                rowHeight = 0;
            }
            points.Add(new SKPointI(x, y));
            x += s.Width + Pad;
            rowHeight = Math.Max(rowHeight, s.Height);
        }
        height = y + rowHeight + LabelHeight + Pad;
        return points;
    }

    private static void DrawChecker(SKCanvas canvas, SKRect area)
    {
        const int square = 16;
        using var a = new SKPaint { Color = CheckA };
        using var b = new SKPaint { Color = CheckB };
        canvas.Save();
        canvas.ClipRect(area);
        for (var y = area.Top; y < area.Bottom; y += square)
            for (var x = area.Left; x < area.Right; x += square)
            {
                var odd = ((int)((x - area.Left) / square) + (int)((y - area.Top) / square)) % 2 == 1;
                canvas.DrawRect(x, y, square, square, odd ? b : a);
            }
        canvas.Restore();
    }
}
