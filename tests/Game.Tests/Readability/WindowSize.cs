namespace Game.Tests.Readability;

/// <summary>The headless window's size in pixels, named in the cases it runs.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(1920, 1080);

    public override string ToString() => $"{Width}x{Height}";
}
