namespace PlateGen;

/// One plate's recipe. Figure colours are not listed: each is a ground colour pushed FigureShift
/// along the figure axis (the red-green direction the deficiency models see least), so the pair
/// differs in hue yet simulates to nearly one colour. FigureLightness scales the figure dots
/// afterwards; below 1 it darkens the figure, which every eye sees.
public sealed record PlateStyle(
    string FileName,
    string Digits,
    PlateKind Kind,
    ulong Seed,
    string PaperHex,
    string[] GroundHex,
    double FigureShift,
    double ShiftJitter,
    double LightnessMin,
    double LightnessMax,
    PackingStyle Packing,
    double FigureLightness = 1.0);
