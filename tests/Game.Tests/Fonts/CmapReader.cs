/*
 * Walks a font's bytes from the table directory to the cmap, then to each subtable. ReadCodepoints
 * finds the cmap with FindTable, skips records that IsUnicode rejects, and hands the rest to the
 * reader for their format; other formats add nothing. Both readers add to one shared set, so the
 * result is the union of the subtables. Offsets are relative to the span in hand: the font for
 * tables, the cmap for subtables, the subtable for segments and groups. Numbers are big-endian.
 */
using System.Buffers.Binary;

namespace Game.Tests.Fonts;

/// Reads which code points an OpenType/TrueType font maps to a real glyph,
/// from the Unicode subtables of its cmap (formats 4 and 12).
public static class CmapReader
{
    public static HashSet<int> ReadCodepoints(ReadOnlySpan<byte> font)
    {
        var cmap = FindTable(font, "cmap");
        var result = new HashSet<int>();
        var count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var record = 4 + i * 8;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = checked((int)U32(cmap, record + 4));
            if (!IsUnicode(platform, encoding)) continue;
            var sub = cmap[offset..];
            switch (U16(sub, 0))
            {
                case 4: ReadFormat4(sub, result); break;
                case 12: ReadFormat12(sub, result); break;
            }
        }
        return result;
    }

    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font.Slice(entry, 4)) != tag) continue;
            var offset = checked((int)U32(font, entry + 8));
            var length = checked((int)U32(font, entry + 12));
            return font.Slice(offset, length);
        }
        throw new InvalidDataException($"font has no '{tag}' table");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> result)
    {
        var segments = U16(sub, 6) / 2;
        var ends = 14;
        // The four arrays lie back to back, with two padding bytes after the end codes. With two
        // segments: ends at 14, starts at 20, deltas at 24, range offsets at 28, glyph array from
        // 32.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(sub, ends + s * 2);
            var start = U16(sub, starts + s * 2);
            var delta = U16(sub, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(sub, rangeOffsetAt);
            // 0xFFFF is left out because the closing segment covers it without naming a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The delta is read unsigned and the sum taken modulo 65536, so a negative
                    // shift works: 97 + 65439 wraps to 0, meaning unmapped.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts bytes from its own entry, not from the start of the
                    // subtable. A raw 0 stays unmapped, so the delta must not be added to it.
                    var raw = U16(sub, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    glyph = raw == 0 ? 0 : (raw + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> result)
    {
        var groups = U32(sub, 12);
        for (long g = 0; g < groups; g++)
        {
            var at = checked((int)(16 + g * 12));
            var start = U32(sub, at);
            // The cap ends the loop at the last Unicode code point; with an end of 0xFFFFFFFF a
            // uint counter could never exceed it.
            var end = Math.Min(U32(sub, at + 4), 0x10FFFFu);
            var glyph = U32(sub, at + 8);
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0) result.Add((int)c);
        }
    }

    /// <summary>
    /// Slice throws when the range runs past the data, so a truncated font fails instead of giving
    /// a partial set.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
