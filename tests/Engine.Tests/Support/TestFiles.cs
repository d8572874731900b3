/*
 * Builds picture and sound files in memory, so that tests need no binary files on disk. Both
 * methods fill a byte array at the fixed offsets of the format, big-endian for PNG and
 * little-endian for WAV, and the caller writes the result into the assets folder.
 */
using System.Buffers.Binary;

namespace Engine.Tests;

/// <summary>The smallest valid media files, for tests that load pictures and sounds.</summary>
public static class TestFiles
{
    /// <summary>A PNG signature and IHDR chunk: all the engine reads of a picture.</summary>
    public static byte[] Png(int width, int height)
    {
        // 8 signature bytes, then the chunk: 4 for its length, 4 for its type, 13 of header data
        // and 4 for the checksum.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Bit depth 8 and colour type 6, which is RGBA.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>Silent 8 kHz mono 16-bit PCM of the given length.</summary>
    public static byte[] Wav(double seconds)
    {
        const int rate = 8000, byteRate = rate * 2;
        // Half a second gives 0.5 * 16000 = 8000 bytes after the 44-byte header.
        var data = (int)(seconds * byteRate);
        var bytes = new byte[44 + data];
        // Writes exactly four characters, which is why "fmt " carries a trailing space.
        void Ascii(int at, string s) { for (var i = 0; i < 4; i++) bytes[at + i] = (byte)s[i]; }
        Ascii(0, "RIFF");
        // The RIFF size leaves out its own 8-byte chunk header: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        Ascii(8, "WAVE");
        Ascii(12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), byteRate);
        // Bytes per sample frame: one channel of 16 bits.
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        Ascii(36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        return bytes;
    }
}
