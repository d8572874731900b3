/*
 * Pins the .wav byte layout by reading header fields at fixed offsets, and checks that the
 * duration reader copes with extra chunks and rejects other input.
 */
using System.Buffers.Binary;
using System.Text;
using SoundGen.Audio;

namespace SoundGen.Tests;

public class WavFileTests
{
    [Fact]
    public void Encoded_clip_is_canonical_pcm_with_the_samples_in_order()
    {
        byte[] wav = WavFile.Encode([0, 1000, -1000, short.MaxValue], 22050);

        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // The third sample sits at 44 + 2 * 2 = 48.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        Assert.Equal(4.0 / 22050, WavFile.Duration(wav));
    }

    [Fact]
    public void Duration_skips_extra_chunks_before_the_data()
    {
        byte[] plain = WavFile.Encode(new short[22050], 22050);
        // The chunk declares 5 bytes, and the final 0 is the pad byte RIFF requires after an odd
        // length.
        byte[] list = [.. Encoding.ASCII.GetBytes("LIST"), 5, 0, 0, 0, 1, 2, 3, 4, 5, 0];
        // Offset 36 is where the data chunk begins, after the 12-byte RIFF header and 24-byte
        // format chunk.
        byte[] withList = [.. plain[..36], .. list, .. plain[36..]];

        Assert.Equal(1.0, WavFile.Duration(withList));
    }

    /// <summary>
    /// Empty input, a RIFF file of another type, and a clip cut at byte 40, just before the data
    /// length.
    /// </summary>
    public static TheoryData<byte[]> NotWav => new()
    {
        Array.Empty<byte>(),
        Encoding.ASCII.GetBytes("RIFF\0\0\0\0AVI LIST"),
        WavFile.Encode([1, 2], 44100)[..40],
    };

    [Theory]
    [MemberData(nameof(NotWav))]
    public void Duration_of_something_else_is_null(byte[] bytes)
    {
        Assert.Null(WavFile.Duration(bytes));
    }
}
