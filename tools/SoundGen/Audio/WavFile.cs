/*
 * Writes mono 16-bit PCM as WAV bytes and reads a duration back from WAV bytes. Encode fills a
 * fixed 44-byte header and then the samples, with little-endian numbers. Duration does not assume
 * that layout: it walks the chunks from byte 12 until it meets the data chunk.
 */
using System.Buffers.Binary;
using System.Text;

namespace SoundGen.Audio;

/// <summary>Canonical 44-byte-header 16-bit mono PCM WAV, the one layout every loader accepts.</summary>
internal static class WavFile
{
    public static byte[] Encode(short[] pcm, int sampleRate)
    {
        int dataBytes = pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        Encoding.ASCII.GetBytes("RIFF", b[0..4]);
        // The RIFF size leaves out the first 8 bytes, the tag and this field: 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..8], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", b[8..12]);
        Encoding.ASCII.GetBytes("fmt ", b[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..20], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..22], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..24], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..28], sampleRate);
        // Bytes per second at two bytes per sample: 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..32], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..34], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..36], 16);
        Encoding.ASCII.GetBytes("data", b[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..44], dataBytes);
        for (int i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(b.Slice(44 + i * 2, 2), pcm[i]);
        }

        return bytes;
    }

    /// <summary>Duration in seconds of a PCM WAV written by any tool, or null when the bytes are not one.</summary>
    public static double? Duration(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[0..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            return null;
        }

        int byteRate = 0;
        int pos = 12;
        while (pos + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(pos, 4);
            // Held as long because an unsigned 32-bit size plus the position can exceed the range
            // of int.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(pos + 4, 4));
            long body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= wav.Length)
            {
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice((int)body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A declared size that runs past the buffer is cut to the bytes present, so a
                // truncated clip reports its remaining length.
                long available = Math.Min(size, wav.Length - body);
                // The byte rate comes from the fmt chunk, so a data chunk met before it gives
                // null.
                return byteRate > 0 ? (double)available / byteRate : null;
            }

            // RIFF chunks are padded to an even length: a size of 5 moves on by 6.
            pos = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }

        return null;
    }
}
