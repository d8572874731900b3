using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// The numbers of an OpenType file that placing text needs: units per em, the typographic ascent, descent and gap
/// (OS/2; for Chinese faces the ideographic em box) and the horizontal header's ascent and descent, which the rasteriser uses.
/// </summary>
public static class FontFile
{
    /// <summary>Reads the metrics in em units; false when the file is not a font with 'head' and 'hhea' tables.</summary>
    public static bool TryReadMetrics(ReadOnlySpan<byte> data, out FaceMetrics metrics)
    {
        metrics = default;
        if (data.Length < 12) return false;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int head = -1, hhea = -1, os2 = -1;
        for (var i = 0; i < tables; i++)
        {
            var rec = 12 + 16 * i;
            if (rec + 16 > data.Length) return false;
            var tag = BinaryPrimitives.ReadUInt32BigEndian(data[rec..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            if (tag == 0x68656164) head = offset;      // 'head'
            else if (tag == 0x68686561) hhea = offset; // 'hhea'
            else if (tag == 0x4F532F32) os2 = offset;  // 'OS/2'
        }
        if (head < 0 || hhea < 0 || head + 20 > data.Length || hhea + 10 > data.Length) return false;
        float upm = BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
        if (upm <= 0) return false;
        var ascent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        var gap = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 8)..]);
        if (ascent - descent <= 0) return false;
        metrics = new FaceMetrics(ascent / upm, descent / upm, gap / upm, ascent / upm, descent / upm);
        if (os2 >= 0 && os2 + 74 <= data.Length)
        {
            var typoAscent = BinaryPrimitives.ReadInt16BigEndian(data[(os2 + 68)..]);
            var typoDescent = BinaryPrimitives.ReadInt16BigEndian(data[(os2 + 70)..]);
            var typoGap = BinaryPrimitives.ReadInt16BigEndian(data[(os2 + 72)..]);
            if (typoAscent - typoDescent > 0)
                metrics = metrics with { Ascent = typoAscent / upm, Descent = typoDescent / upm, LineGap = typoGap / upm };
        }
        return true;
    }
}
