namespace PlateGen;

/// Sizes shared by every plate, in pixels.
public static class PlateGeometry
{
    public const int ImageSize = 900;
    public const float Centre = ImageSize / 2f;
    public const float PaperRadius = 444;
    public const float DotRadius = 432;
    public const float DigitHeight = 430;
}
