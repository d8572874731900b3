using System.Globalization;

namespace Engine.Raylib;

/// <summary>
/// A second's figures as one line of "name=value" words, written into a caller's buffer so that the once-a-second
/// report allocates nothing either.
/// </summary>
internal static class StatsLine
{
    public const string Header = "# once a second: time (s since the window opened), frames, frame time percentiles (ms, the frame's own work and swap, without the frame cap's waits), then per frame: draw calls, batches, texture changes, managed bytes allocated on the main thread";

    /// <summary>Long enough for any line: nine numbers and their names.</summary>
    public const int MaxLength = 256;

    public static int Format(in StatsSummary s, Span<char> into)
    {
        // Each Put returns the writer moved on: the chain's end holds the whole length.
        return new Writer(into).Put("time=").Put(s.Time, "0.00").Put(" frames=").Put(s.Frames, "0")
            .Put(" p50_ms=").Put(s.P50, "0.000").Put(" p95_ms=").Put(s.P95, "0.000").Put(" p99_ms=").Put(s.P99, "0.000")
            .Put(" draws=").Put(s.Draws, "0.0").Put(" batches=").Put(s.Batches, "0.0")
            .Put(" texture_changes=").Put(s.TextureChanges, "0.0").Put(" bytes_per_frame=").Put(s.BytesPerFrame, "0.0").Length;
    }

    /// <summary>The same figures, shorter, for the window's overlay.</summary>
    public static int FormatShort(in StatsSummary s, Span<char> into)
    {
        return new Writer(into).Put(s.Frames, "0").Put(" fps  frame p50 ").Put(s.P50, "0.00").Put(" p95 ").Put(s.P95, "0.00").Put(" p99 ").Put(s.P99, "0.00")
            .Put(" ms  draws ").Put(s.Draws, "0.#").Put("  batches ").Put(s.Batches, "0.#").Put("  textures ").Put(s.TextureChanges, "0.#")
            .Put("  ").Put(s.BytesPerFrame, "0").Put(" B/frame").Length;
    }

    ref struct Writer(Span<char> buffer)
    {
        readonly Span<char> buffer = buffer;
        public int Length;

        public Writer Put(string text)
        {
            var room = buffer[Length..];
            var n = Math.Min(text.Length, room.Length);
            text.AsSpan(0, n).CopyTo(room);
            Length += n;
            return this;
        }

        public Writer Put(double value, string format)
        {
            if (value.TryFormat(buffer[Length..], out var n, format, CultureInfo.InvariantCulture)) Length += n;
            return this;
        }
    }
}
