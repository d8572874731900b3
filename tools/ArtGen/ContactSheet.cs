/*
 * Draws the sprites and their labels onto one page image. Compose turns each sprite into one or
 * two cells, Layout places the cells in rows and works out the page height, and only then can the
 * surface be created and painted. The cells and their positions are parallel lists, so their order
 * must not change in between. The sprite images are only borrowed, while the returned image
 * belongs to the caller.
 */
using SkiaSharp;

namespace ArtGen;

public sealed record RenderedSprite(string Name, SKImage Image, SliceBorder? Slice);

/// Lays every sprite out on one reviewable page. Nine-slice sprites also appear
/// stretched, so a bad border shows up as smeared corners.
public static class ContactSheet
{
    private const int SheetWidth = 2200;
    private const int Pad = 28;
    private const int LabelHeight = 60;
    private const int MaxCell = 460;
    private static readonly SKColor Background = SKColor.Parse("#FFF4E0");
    private static readonly SKColor CheckA = SKColor.Parse("#C9B8A0");
    private static readonly SKColor CheckB = SKColor.Parse("#B3A189");
    private static readonly SKColor Ink = SKColor.Parse("#3B2F2F");

    /// <summary>
    /// Size is the drawn size of the picture; Width is the room reserved in the row, which is
    /// larger when a label is wider than the picture.
    /// </summary>
    private sealed record Cell(string Title, string Detail, SKImage Image, SliceBorder? Slice, SKSizeI Size, int Width);

    public static SKImage Compose(IReadOnlyList<RenderedSprite> sprites)
    {
        using var titleFont = new SKFont(SKTypeface.Default, 22);
        using var detailFont = new SKFont(SKTypeface.Default, 18);
        var cells = new List<Cell>();
        void Add(string title, string detail, SKImage image, SliceBorder? slice, SKSizeI size)
        {
            // Measured with the same fonts that draw the labels, so a long name widens its cell
            // instead of running into the next one.
            var textWidth = (int)Math.Ceiling(Math.Max(titleFont.MeasureText(title), detailFont.MeasureText(detail)));
            cells.Add(new Cell(title, detail, image, slice, size, Math.Max(size.Width, textWidth)));
        }

        foreach (var s in sprites)
        {
            var size = $"{s.Image.Width}x{s.Image.Height}";
            if (s.Slice is { } b)
            {
                // The null slice makes this cell show the sprite plainly; the next cell shows the
                // same image stretched through its border.
                Add(s.Name, size, s.Image, null, Fit(s.Image.Width, s.Image.Height));
                // Three times the width and one and a half times the height, with minimums: 64x40
                // becomes 300x80, and 200x100 becomes 600x150. These sizes don't pass through Fit,
                // so MaxCell doesn't limit them.
                var stretched = new SKSizeI(Math.Max(s.Image.Width * 3, 300), Math.Max(s.Image.Height * 3 / 2, 80));
                Add($"{s.Name} stretched", $"slice {b.Left} {b.Bottom} {b.Right} {b.Top}", s.Image, b, stretched);
            }
            else
            {
                Add(s.Name, size, s.Image, null, Fit(s.Image.Width, s.Image.Height));
            }
        }

        var placed = Layout(cells, out var height);
        var info = new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(Background);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var sampling = new SKPaint { IsAntialias = true };

        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var at = placed[i];
            var dst = SKRect.Create(at.X, at.Y, cell.Size.Width, cell.Size.Height);
            DrawChecker(canvas, dst);
            if (cell.Slice is { } b)
            {
                // The stretchable middle, measured from the image's top-left: a 64x48 sprite with
                // left 10, bottom 12, right 10 and top 8 gives x 10 to 54 and y 8 to 36.
                // SliceBorder.TryParse refuses borders that would leave it empty.
                var centre = new SKRectI(b.Left, b.Top, cell.Image.Width - b.Right, cell.Image.Height - b.Bottom);
                canvas.DrawImageNinePatch(cell.Image, centre, dst, SKFilterMode.Linear, sampling);
            }
            else
            {
                canvas.DrawImage(cell.Image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            }
            // Both baselines, 26 and 50 below the picture, must stay within LabelHeight, which is
            // all the room Layout leaves there.
            canvas.DrawText(cell.Title, at.X, at.Y + cell.Size.Height + 26, SKTextAlign.Left, titleFont, ink);
            canvas.DrawText(cell.Detail, at.X, at.Y + cell.Size.Height + 50, SKTextAlign.Left, detailFont, ink);
        }
        canvas.Flush();
        return surface.Snapshot();
    }

    private static SKSizeI Fit(int w, int h)
    {
        // Capping the scale at 1 means small sprites are not enlarged; 920x300 is halved to
        // 460x150.
        var scale = Math.Min(1f, (float)MaxCell / Math.Max(w, h));
        return new SKSizeI((int)(w * scale), (int)(h * scale));
    }

    /// <summary>
    /// Fills rows from left to right, with the cells of a row sharing one top edge. Two cells 1100
    /// wide don't fit together: the first moves x from 28 to 1156, and 1156 + 1100 + 28 is over
    /// 2200, so the second starts a new row.
    /// </summary>
    private static List<SKPointI> Layout(List<Cell> cells, out int height)
    {
        var points = new List<SKPointI>();
        int x = Pad, y = Pad, rowHeight = 0;
        foreach (var c in cells)
        {
            // The x > Pad test lets a cell wider than the page stay at the start of its row
            // instead of leaving an empty row above it.
            if (x + c.Width + Pad > SheetWidth && x > Pad)
            {
                x = Pad;
                y += rowHeight + LabelHeight + Pad;
                rowHeight = 0;
            }
            points.Add(new SKPointI(x, y));
            x += c.Width + Pad;
            rowHeight = Math.Max(rowHeight, c.Size.Height);
        }
        // The last row has not been added to y by a wrap, so its height and labels are counted
        // here. With no cells the result is 116.
        height = y + rowHeight + LabelHeight + Pad;
        return points;
    }

    private static void DrawChecker(SKCanvas canvas, SKRect area)
    {
        const int square = 16;
        using var a = new SKPaint { Color = CheckA };
        using var b = new SKPaint { Color = CheckB };
        canvas.Save();
        // The squares at the right and bottom edges may overrun the area; the clip trims them, and
        // Restore lifts it so that the labels can be drawn outside.
        canvas.ClipRect(area);
        for (var row = 0; row * square < area.Height; row++)
            for (var col = 0; col * square < area.Width; col++)
                canvas.DrawRect(area.Left + col * square, area.Top + row * square, square, square, (row + col) % 2 == 1 ? b : a);
        canvas.Restore();
    }
}
