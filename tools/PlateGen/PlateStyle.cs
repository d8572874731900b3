namespace PlateGen;

/// One plate's recipe. Figure colours are not listed: each is a ground colour pushed FigureShift
/// along the deuteranopic confusion axis, so the pair differs in hue yet simulates to one colour.
public sealed record PlateStyle(
    string FileName,
    string Digits,
    ulong Seed,
    string PaperHex,
    string[] GroundHex,
    double FigureShift,
    double ShiftJitter,
    double LightnessMin,
    double LightnessMax,
    PackingStyle Packing);
