/*
 * Feeds CmapReader small fonts assembled byte by byte, then the two shipped fonts. Format4 and
 * Format12 build a subtable, and Font wraps one or more of them in a cmap and a one-table font,
 * using the U16 and U32 big-endian writers. The builders have to agree with the offsets the reader
 * uses, so a change to the layout on one side needs the same change on the other.
 */
using System.Buffers.Binary;

namespace Game.Tests.Fonts;

public class CmapReaderTests
{
    /// <summary>
    /// Each row is a failure label, the font and the code points expected. In the wrapping case the
    /// delta is 65536 - 97, so 'a' lands on glyph 0 and is dropped while 'b' gets glyph 1. In the
    /// hole case the middle glyph is 0, so 0x4E01 is missing.
    /// </summary>
    public static TheoryData<string, byte[], int[]> Fonts => new()
    {
        {
            "format 4, delta-mapped range",
            Font((3, 1, Format4([('A', 'C', 0, null)]))),
            ['A', 'B', 'C']
        },
        {
            "format 4, glyph array with a hole",
            Font((3, 1, Format4([(0x4E00, 0x4E02, 0, [5, 0, 7])]))),
            [0x4E00, 0x4E02]
        },
        {
            "format 4, delta that wraps to glyph 0",
            Font((3, 1, Format4([('a', 'b', (ushort)(0x10000 - 'a'), null)]))),
            ['b']
        },
        {
            "format 12, beyond the BMP, first glyph 0 skipped",
            Font((3, 10, Format12([(0x1F600, 0x1F602, 0)]))),
            [0x1F601, 0x1F602]
        },
        {
            "non-Unicode subtable ignored",
            Font((1, 0, Format4([('X', 'X', 3, null)])), (0, 3, Format4([('Y', 'Y', 4, null)]))),
            ['Y']
        },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Reads_mapped_code_points(string name, byte[] font, int[] expected)
    {
        // Both sides are sorted because a HashSet promises no order; the row's label becomes the
        // failure message.
        Assert.True(expected.Order().SequenceEqual(CmapReader.ReadCodepoints(font).Order()), name);
    }

    [Fact]
    public void Font_without_cmap_is_reported()
    {
        // Twelve zero bytes are enough for the table count to be read as 0, so the search ends
        // without a match. An array too short to hold the count would throw a different exception.
        var font = new byte[12];
        Assert.Throws<InvalidDataException>(() => CmapReader.ReadCodepoints(font));
    }

    [Theory]
    [InlineData("NotoSansSC-Regular.otf")]
    [InlineData("NotoSansSC-Bold.otf")]
    public void Shipped_font_maps_its_base_set_and_nothing_unrelated(string file)
    {
        var path = Path.Combine(ShownCharacters.RepoRoot(), "assets", "Fonts", file);
        var mapped = CmapReader.ReadCodepoints(File.ReadAllBytes(path));
        Assert.Contains('A', mapped);
        Assert.Contains('，', mapped);
        Assert.DoesNotContain(0x1F600, mapped);
    }

    private static byte[] Font(params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        var cmap = new List<byte>();
        cmap.AddRange(U16(0));
        cmap.AddRange(U16(subtables.Length));
        // Subtable offsets count from the start of the cmap: 4 header bytes plus 8 for each
        // record. With two subtables the first starts at 20.
        var offset = 4 + subtables.Length * 8;
        foreach (var (platform, encoding, sub) in subtables)
        {
            cmap.AddRange(U16(platform));
            cmap.AddRange(U16(encoding));
            cmap.AddRange(U32((uint)offset));
            offset += sub.Length;
        }
        foreach (var (_, _, sub) in subtables) cmap.AddRange(sub);

        var font = new List<byte>();
        font.AddRange(U32(0x00010000));
        font.AddRange(U16(1));
        // Fills the header up to byte 12, where the reader expects the first directory entry.
        font.AddRange(new byte[6]);
        font.AddRange("cmap"u8.ToArray());
        font.AddRange(U32(0));
        // The cmap follows the 12-byte header and its single 16-byte entry, so it starts at byte
        // 28 of the font.
        font.AddRange(U32(12 + 16));
        font.AddRange(U32((uint)cmap.Count));
        font.AddRange(cmap);
        return [.. font];
    }

    private static byte[] Format4((int Start, int End, ushort Delta, int[]? Glyphs)[] segments)
    {
        // Adds the closing 0xFFFF segment. Its delta of 1 wraps to glyph 0, so it maps nothing,
        // but it counts in n and so shifts the arrays behind it.
        var all = segments.Append((0xFFFF, 0xFFFF, (ushort)1, null)).ToArray();
        var n = all.Length;
        var body = new List<byte>();
        foreach (var s in all) body.AddRange(U16(s.End));
        // The two padding bytes between end codes and start codes; without them the later arrays
        // would be read two bytes off.
        body.AddRange(U16(0));
        foreach (var s in all) body.AddRange(U16(s.Start));
        foreach (var s in all) body.AddRange(U16(s.Delta));
        var glyphArray = new List<byte>();
        for (var i = 0; i < n; i++)
        {
            // For a glyph segment at i = 0 of n = 2 with an empty glyph array, the offset is (2 -
            // 0) * 2 + 0 = 4, which steps over both offset entries. glyphArray.Count is already in
            // bytes, so it isn't doubled.
            if (all[i].Glyphs is { } glyphs)
            {
                // Offset is counted from this idRangeOffset entry to the glyph array entry.
                body.AddRange(U16((n - i) * 2 + glyphArray.Count));
                foreach (var g in glyphs) glyphArray.AddRange(U16(g));
            }
            else
            {
                body.AddRange(U16(0));
            }
        }
        body.AddRange(glyphArray);

        var sub = new List<byte>();
        sub.AddRange(U16(4));
        sub.AddRange(U16(14 + body.Count));
        sub.AddRange(U16(0));
        sub.AddRange(U16(n * 2));
        // Brings the header to 14 bytes, where the end codes begin.
        sub.AddRange(new byte[6]);
        sub.AddRange(body);
        return [.. sub];
    }

    private static byte[] Format12((int Start, int End, int Glyph)[] groups)
    {
        var sub = new List<byte>();
        sub.AddRange(U16(12));
        sub.AddRange(U16(0));
        sub.AddRange(U32((uint)(16 + groups.Length * 12)));
        sub.AddRange(U32(0));
        // The group count must sit at byte 12 and the groups start at byte 16, 12 bytes each, as
        // ReadFormat12 reads them.
        sub.AddRange(U32((uint)groups.Length));
        foreach (var g in groups)
        {
            sub.AddRange(U32((uint)g.Start));
            sub.AddRange(U32((uint)g.End));
            sub.AddRange(U32((uint)g.Glyph));
        }
        return [.. sub];
    }

    private static byte[] U16(int v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v);
        return b;
    }

    private static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }
}
