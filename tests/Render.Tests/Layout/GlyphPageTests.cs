/*
 * Tests the packing of glyphs and pictures into a texture page by reading the page's texels back,
 * without uploading anything. Bitmap supplies source images in unmanaged memory with known values;
 * tests place them with TryPlace or TryPlacePicture and inspect the result through Rows. The main
 * rules are that padded boxes stay apart and on the page, that padding is clear round glyphs and
 * repeats the edge round pictures, and that TakeChangedRows covers what was written. One test goes
 * through FontLibrary to see a full page lead to a new one.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Raylib;
using Raylib_cs;

namespace Render.Tests;

public sealed unsafe class GlyphPageTests
{
    const int Size = GlyphPage.Size;
    const int Pad = GlyphPage.Padding;

    /// <summary>A raylib image over unmanaged memory, freed with the test.</summary>
    sealed class Bitmap : IDisposable
    {
        public Raylib_cs.Image Image;

        Bitmap(int w, int h, PixelFormat format, int bytesPerPixel)
        {
            // Unmanaged memory keeps the pointer valid for raylib without pinning. At least one
            // byte is requested, even for an empty image.
            var data = Marshal.AllocHGlobal(Math.Max(1, w * h * bytesPerPixel));
            Image = new Raylib_cs.Image { Data = (void*)data, Width = w, Height = h, Mipmaps = 1, Format = format };
        }

        /// <summary>A grey glyph whose every texel is non-zero, so that none of it can pass for padding.</summary>
        public static Bitmap Glyph(int w, int h)
        {
            var b = new Bitmap(w, h, PixelFormat.UncompressedGrayscale, 1);
            var p = (byte*)b.Image.Data;
            // Values run from 1 to 255 and start again: i = 254 gives 255 and i = 255 gives 1,
            // never 0.
            for (var i = 0; i < w * h; i++) p[i] = (byte)(1 + i % 255);
            return b;
        }

        /// <summary>An RGBA picture with a different opaque colour in every texel.</summary>
        public static Bitmap Picture(int w, int h)
        {
            var b = new Bitmap(w, h, PixelFormat.UncompressedR8G8B8A8, 4);
            var p = (byte*)b.Image.Data;
            for (var i = 0; i < w * h; i++)
            {
                // The byte casts wrap, so the colours repeat after 256 texels; the edge test uses
                // at most 35, where they are all different.
                p[i * 4] = (byte)(10 + i);
                p[i * 4 + 1] = (byte)(i * 7);
                p[i * 4 + 2] = (byte)(200 - i);
                p[i * 4 + 3] = 255;
            }
            return b;
        }

        public byte Grey(int x, int y) => ((byte*)Image.Data)[y * Image.Width + x];

        /// <summary>
        /// Reads the four channel bytes as one number, in the same layout as the page's rows, so
        /// the two can be compared directly.
        /// </summary>
        public uint Texel(int x, int y) => ((uint*)Image.Data)[y * Image.Width + x];

        public void Dispose() => Marshal.FreeHGlobal((IntPtr)Image.Data);
    }

    /// <summary>
    /// Rows takes a half-open range, so y to y + 1 is a single row, indexed by x.
    /// </summary>
    static uint Texel(GlyphPage page, int x, int y) => page.Rows(y, y + 1)[x];

    static byte Alpha(GlyphPage page, int x, int y) => MemoryMarshal.AsBytes(page.Rows(y, y + 1))[x * 4 + 3];

    /// <summary>
    /// Clear means white with zero alpha, not four zero bytes.
    /// </summary>
    static bool IsClear(GlyphPage page, int x, int y) =>
        MemoryMarshal.AsBytes(page.Rows(y, y + 1)).Slice(x * 4, 4).SequenceEqual(new byte[] { 255, 255, 255, 0 });

    static Rectangle Padded(Rectangle r) => new(r.X - Pad, r.Y - Pad, r.Width + 2 * Pad, r.Height + 2 * Pad);

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch along an edge do not count as
    /// overlapping.
    /// </summary>
    static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static TheoryData<int[]> GlyphRuns => new()
    {
        // Widths and heights in pairs: mixed sizes, a run that wraps onto new shelves, and slivers.
        new[] { 12, 20, 30, 8, 5, 40, 18, 18 },
        new[] { 300, 60, 400, 20, 350, 90, 500, 10, 600, 70 },
        new[] { 1, 1, 1, 50, 50, 1, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(GlyphRuns))]
    public void GlyphsKeepTheirPixelsApartWithClearPaddingRound(int[] sizes)
    {
        var page = new GlyphPage(withWhite: true);
        // The page's white block takes the top left corner, so it is listed first as a box that
        // glyphs must keep clear of.
        var placed = new List<Rectangle> { new(0, 0, 5, 5) };
        var bitmaps = new List<Bitmap>();
        try
        {
            for (var i = 0; i < sizes.Length; i += 2)
            {
                var glyph = Bitmap.Glyph(sizes[i], sizes[i + 1]);
                bitmaps.Add(glyph);
                Assert.True(page.TryPlace(glyph.Image, out var rec));
                Assert.Equal((sizes[i], sizes[i + 1]), ((int)rec.Width, (int)rec.Height));
                // Checked with its padding included: neighbours may not share padding, and the
                // padding has to lie on the page too.
                var box = Padded(rec);
                Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= Size && box.Y + box.Height <= Size, $"{box} is off the page");
                foreach (var other in placed) Assert.False(Overlap(box, other), $"{box} overlaps {other}");
                placed.Add(box);
            }
            // The texels are read only after the last glyph is placed, so damage done to an
            // earlier glyph by a later one is found.
            for (var i = 0; i < bitmaps.Count; i++)
            {
                // Offset by one because the white block is the first entry in placed.
                var box = placed[i + 1];
                int left = (int)box.X, top = (int)box.Y, w = (int)box.Width, h = (int)box.Height;
                for (var y = top; y < top + h; y++)
                    for (var x = left; x < left + w; x++)
                    {
                        // Position within the glyph itself: at the left edge of the box gx is
                        // -Pad, which counts as padding, and Pad texels further in it is 0.
                        int gx = x - left - Pad, gy = y - top - Pad;
                        var inside = gx >= 0 && gy >= 0 && gx < bitmaps[i].Image.Width && gy < bitmaps[i].Image.Height;
                        // The grey value of the glyph ends up as the alpha of the page's texel.
                        if (inside) Assert.Equal(bitmaps[i].Grey(gx, gy), Alpha(page, x, y));
                        else Assert.True(IsClear(page, x, y), $"padding at {x},{y} is not clear");
                    }
            }
        }
        finally
        {
            foreach (var b in bitmaps) b.Dispose();
        }
    }

    /// <summary>
    /// The largest size that fits leaves Pad free on both sides; one texel more in either direction
    /// has to be refused.
    /// </summary>
    [Theory]
    [InlineData(Size - 2 * Pad, 1, true)]
    [InlineData(Size - 2 * Pad + 1, 1, false)]
    [InlineData(1, Size - 2 * Pad, true)]
    [InlineData(1, Size - 2 * Pad + 1, false)]
    public void AnEmptyPageTakesAnythingUpToItsOwnSizeLessPadding(int w, int h, bool fits)
    {
        using var glyph = Bitmap.Glyph(w, h);
        // Uses a page without the white block, which would take up room, and a new page for each
        // call, so that neither placement affects the other.
        Assert.Equal(fits, new GlyphPage(withWhite: false).TryPlace(glyph.Image, out _));
        using var picture = Bitmap.Picture(w, h);
        Assert.Equal(fits, new GlyphPage(withWhite: false).TryPlacePicture(picture.Image, out _));
    }

    [Fact]
    public void AFullPageSaysSoAndKeepsWhatItHolds()
    {
        var page = new GlyphPage(withWhite: true);
        using var glyph = Bitmap.Glyph(96, 96);
        var first = default(Rectangle);
        var count = 0;
        while (page.TryPlace(glyph.Image, out var rec))
        {
            if (count++ == 0) first = rec;
            // Stops a loop that would otherwise not end: at 100 x 100 texels per glyph, the page
            // cannot hold more than this.
            Assert.True(count < Size * Size / (100 * 100), "the page never filled");
        }
        // Takes the rows changed by the glyphs that did fit, so that a range reported later can
        // only come from the refused one.
        page.TakeChangedRows(out _, out _);
        // A copy of the full page, to compare with after the refusal.
        var full = page.Rows(0, Size).ToArray();
        Assert.False(page.TryPlace(glyph.Image, out var refused));
        Assert.Equal(default, refused);
        Assert.False(page.TakeChangedRows(out _, out _), "a refused glyph marked rows for upload");
        Assert.True(page.Rows(0, Size).SequenceEqual(full), "a refused glyph wrote into the page");
        Assert.Equal(glyph.Grey(0, 0), Alpha(page, (int)first.X, (int)first.Y));
    }

    [Fact]
    public void PicturesThatDoNotFitGoToAFreshPageAndTooBigOnesToNone()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(dir!.FullName, "assets", "Fonts"))) dir = dir.Parent;
        var fonts = Path.Combine(dir.FullName, "assets", "Fonts");
        using var library = new FontLibrary(Path.Combine(fonts, "NotoSansSC-Regular.otf"), Path.Combine(fonts, "NotoSansSC-Bold.otf"), Path.Combine(fonts, "charset.txt"));
        using var picture = Bitmap.Picture(250, 250);
        // Collects the placements on page 1; the loop ends with the first picture that goes to
        // another page.
        var pages = new List<int>();
        int page;
        while ((page = library.PlacePicture(picture.Image, out _)) == 1) pages.Add(page);
        Assert.Equal(2, page);
        Assert.NotEmpty(pages);
        Assert.Equal(2, library.PlacePicture(picture.Image, out var rec));
        // The first picture on page 2 takes Pad + 250 + Pad in width, and the second starts one
        // more Pad further right: 250 + 3 * Pad. This also shows that no white block comes before
        // them.
        Assert.Equal(new Rectangle(250 + 3 * Pad, Pad, 250, 250), rec);
        // As wide as the page itself, it leaves no room for padding, so even an empty page cannot
        // take it; the library answers 0 for no page.
        using var huge = Bitmap.Picture(Size, 1);
        Assert.Equal(0, library.PlacePicture(huge.Image, out _));
    }

    [Fact]
    public void TheWhiteBlockSamplesAsPureWhiteAndOnlyTheFirstPageHasIt()
    {
        var page = new GlyphPage(withWhite: true);
        // Bilinear sampling at the point reads the four texels whose centres surround it.
        var at = GlyphPage.WhiteUv * Size - new Vector2(0.5f);
        // Texel centres lie at half positions, hence the shift by 0.5 before rounding down: a
        // sample at 2.5 becomes 2 and reads texels 2 and 3.
        int x0 = (int)MathF.Floor(at.X), y0 = (int)MathF.Floor(at.Y);
        for (var y = y0; y <= y0 + 1; y++)
            for (var x = x0; x <= x0 + 1; x++)
                Assert.Equal(0xFFFFFFFFu, Texel(page, x, y));
        var plain = new GlyphPage(withWhite: false);
        // The same texel on a page made without the block has to be clear.
        Assert.True(IsClear(plain, x0, y0));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 7)]
    public void APicturesEdgesAreRepeatedIntoItsPaddingOnAllSides(int w, int h)
    {
        var page = new GlyphPage(withWhite: true);
        using var picture = Bitmap.Picture(w, h);
        Assert.True(page.TryPlacePicture(picture.Image, out var rec));
        int left = (int)rec.X, top = (int)rec.Y;
        // Runs over the picture and its padding together. Clamp gives the nearest texel of the
        // picture: for a width of 3, x = -1 expects column 0 and x = 3 expects column 2.
        for (var y = -Pad; y < h + Pad; y++)
            for (var x = -Pad; x < w + Pad; x++)
                Assert.Equal(picture.Texel(Math.Clamp(x, 0, w - 1), Math.Clamp(y, 0, h - 1)), Texel(page, left + x, top + y));
        // The first texel to the right of the padding must be untouched.
        Assert.True(IsClear(page, left + w + Pad, top), "the picture spilled past its padding");
    }

    public static TheoryData<bool, int[]> Placements => new()
    {
        // Glyph (0) or picture (1), width, height, repeated; the second run wraps onto a new shelf part-way.
        { true, new[] { 0, 10, 10 } },
        { false, new[] { 1, 4, 4, 0, 30, 2 } },
        { false, new[] { 0, 500, 40, 0, 400, 8, 1, 300, 12, 0, 20, 20 } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheChangedRowsCoverEveryChangedTexel(bool withWhite, int[] steps)
    {
        var page = new GlyphPage(withWhite);
        // The baseline is an empty page without the white block, so when the tested page has one,
        // its rows count as changed and must be in the first range.
        var before = new GlyphPage(withWhite: false).Rows(0, Size).ToArray();
        // Three numbers make up one step: kind, width and height.
        for (var i = 0; i < steps.Length; i += 3)
        {
            using var bitmap = steps[i] == 0 ? Bitmap.Glyph(steps[i + 1], steps[i + 2]) : Bitmap.Picture(steps[i + 1], steps[i + 2]);
            Assert.True(steps[i] == 0 ? page.TryPlace(bitmap.Image, out _) : page.TryPlacePicture(bitmap.Image, out _));
            Assert.True(page.TakeChangedRows(out var top, out var bottom));
            var now = page.Rows(0, Size);
            for (var y = 0; y < Size; y++)
                if (!now.Slice(y * Size, Size).SequenceEqual(before.AsSpan(y * Size, Size)))
                    Assert.True(y >= top && y < bottom, $"row {y} changed outside [{top}, {bottom})");
            // Moves the baseline forward, so that the next step is compared with the state just
            // taken.
            now.CopyTo(before);
            // Taking the range also clears it, so a second call without a new placement has
            // nothing to report.
            Assert.False(page.TakeChangedRows(out _, out _), "rows already taken were given again");
        }
    }
}
