using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>The numbers of an OpenType file that placing text needs: units per em and the horizontal header's ascent, descent and gap.</summary>
public static class FontFile
{
    /// <summary>Reads the metrics in em units; false when the file is not a font with 'head' and 'hhea' tables.</summary>
    public static bool TryReadMetrics(ReadOnlySpan<byte> data, out FaceMetrics metrics)
    {
        metrics = default;
        if (data.Length < 12) return false;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var rec = 12 + 16 * i;
            if (rec + 16 > data.Length) return false;
            var tag = BinaryPrimitives.ReadUInt32BigEndian(data[rec..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            if (tag == 0x68656164) head = offset;      // 'head'
            else if (tag == 0x68686561) hhea = offset; // 'hhea'
        }
        if (head < 0 || hhea < 0 || head + 20 > data.Length || hhea + 10 > data.Length) return false;
        float upm = BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
        if (upm <= 0) return false;
        var ascent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        var gap = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 8)..]);
        if (ascent - descent <= 0) return false;
        metrics = new FaceMetrics(ascent / upm, descent / upm, gap / upm);
        return true;
    }
}
