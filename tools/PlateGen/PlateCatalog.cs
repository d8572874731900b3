namespace PlateGen;

/// The three plates of the first level.
public static class PlateCatalog
{
    public static IReadOnlyList<PlateStyle> All { get; } =
    [
        // Dark brown on light olive: the figure is darker as well, so every eye reads it.
        new("Plate1.png", "12", PlateKind.Demonstration, 0x5EE1_0001,
            "#F6EEDC",
            ["#AEB65A", "#9CAA52", "#B8BC6C"],
            FigureShift: 0.30, ShiftJitter: 0.06,
            LightnessMin: 0.72, LightnessMax: 1.12,
            new PackingStyle(4, 13, 2.0, 10, 30000),
            FigureLightness: 0.3),

        // Red-brown on grey-green.
        new("Plate2.png", "12", PlateKind.Hidden, 0x5EE1_0002,
            "#F3EEE2",
            ["#788758", "#869062", "#6C7C56"],
            FigureShift: 0.28, ShiftJitter: 0.04,
            LightnessMin: 0.74, LightnessMax: 1.18,
            new PackingStyle(3.5, 12, 1.8, 10, 30000),
            FigureLightness: 1.0),

        // Pinkish orange on yellow-green.
        new("Plate3.png", "16", PlateKind.Hidden, 0x5EE1_0003,
            "#F8F2DE",
            ["#B0BC62", "#A2B45C", "#B0C070"],
            FigureShift: 0.46, ShiftJitter: 0.05,
            LightnessMin: 0.74, LightnessMax: 1.07,
            new PackingStyle(4, 12.5, 2.2, 10, 30000)),
    ];
}
