/*
 * Reads a picture's size or a clip's length from the raw bytes without decoding the content. A
 * missing signature gives false, while a file that cannot be opened throws. The PNG and WAV
 * readers read only the fields they need; the Ogg reader loads the whole file, because it needs
 * both its start and its end.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>Just enough of PNG, WAV and Ogg Vorbis headers to know a picture's size and a clip's length.</summary>
internal static class MediaHeaders
{
    public static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.ReadAtLeast(head, 24, false) < 24) return false;
        if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return false;
        // The 8-byte signature and the first chunk's 4-byte length and 4-byte type come first,
        // which puts the width at 16 and the height at 20, both big-endian.
        width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width > 0 && height > 0;
    }

    public static bool TryReadWavLength(string file, out float seconds)
    {
        seconds = 0;
        using var s = File.OpenRead(file);
        using var r = new BinaryReader(s);
        if (s.Length < 12 || Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF") return false;
        r.ReadUInt32();
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE") return false;
        int byteRate = 0;
        while (s.Position + 8 <= s.Length)
        {
            var id = Encoding.ASCII.GetString(r.ReadBytes(4));
            var size = r.ReadUInt32();
            // Chunks are padded to an even length, so a size of 5 moves on by 6 bytes.
            var next = s.Position + size + (size & 1);
            if (id == "fmt " && size >= 16)
            {
                r.ReadUInt16();
                r.ReadUInt16();
                r.ReadUInt32();
                byteRate = (int)r.ReadUInt32();
            }
            else if (id == "data")
            {
                if (byteRate <= 0) return false;
                // The stated size is capped at the bytes left in the file, so a truncated clip
                // gives the length it really holds: 176400 bytes at 88200 per second make 2
                // seconds.
                var dataBytes = Math.Min(size, (uint)Math.Max(0, s.Length - s.Position));
                seconds = dataBytes / (float)byteRate;
                return true;
            }
            s.Position = next;
        }
        return false;
    }

    /// <summary>Length from the sample rate in the identification header and the last page's granule position.</summary>
    public static bool TryReadOggLength(string file, out float seconds)
    {
        seconds = 0;
        var bytes = File.ReadAllBytes(file);
        var ident = IndexOf(bytes, "\u0001vorbis"u8, 0);
        if (ident < 0 || ident + 16 > bytes.Length) return false;
        // The rate follows the 7 matched bytes, a 4-byte version and a 1-byte channel count, hence
        // offset 12.
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(ident + 12));
        if (rate <= 0) return false;
        // Searching backwards meets the last page first. Starting 14 bytes before the end leaves
        // room for the 8-byte granule at offset 6; a granule of 96000 at 48000 Hz gives 2 seconds.
        for (var i = bytes.Length - 14; i >= 0; i--)
        {
            if (bytes[i] != 'O' || bytes[i + 1] != 'g' || bytes[i + 2] != 'g' || bytes[i + 3] != 'S') continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(i + 6));
            if (granule <= 0) return false;
            seconds = granule / (float)rate;
            return true;
        }
        return false;
    }

    static int IndexOf(byte[] data, ReadOnlySpan<byte> pattern, int from)
    {
        var i = data.AsSpan(from).IndexOf(pattern);
        return i < 0 ? -1 : i + from;
    }
}
