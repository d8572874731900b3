namespace Engine.Raylib;

/// <summary>F3's overlay: the last second's figures at the window's top left, in the window library's own small font.</summary>
internal sealed class StatsOverlay
{
    const int FontSize = 20;
    readonly char[] text = new char[StatsLine.MaxLength];
    // Zero-terminated UTF-8 for the native call, refilled once a second.
    readonly byte[] native = new byte[StatsLine.MaxLength * 3 + 1];

    public bool Visible { get; set; }

    public StatsOverlay() => Update(default);

    public void Update(in StatsSummary summary)
    {
        var n = StatsLine.FormatShort(summary, text);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text, 0, n, native, 0);
        native[bytes] = 0;
    }

    public unsafe void Draw()
    {
        if (!Visible) return;
        fixed (byte* p = native)
        {
            var width = Raylib_cs.Raylib.MeasureText((sbyte*)p, FontSize);
            Raylib_cs.Raylib.DrawRectangle(0, 0, width + 16, FontSize + 12, new Raylib_cs.Color(0, 0, 0, 190));
            Raylib_cs.Raylib.DrawText((sbyte*)p, 8, 6, FontSize, Raylib_cs.Color.White);
        }
    }
}
