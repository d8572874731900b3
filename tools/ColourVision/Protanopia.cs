namespace ColourVision;

/// Protanopia as simulated by Machado, Oliveira & Fernandes (2009), severity 1.0, in linear RGB.
public static class Protanopia
{
    public static DeficiencyModel Model { get; } = new("protanopia", new[,]
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    });

    public static LinearRgb Simulate(LinearRgb c) => Model.Simulate(c);

    /// Points from green towards red; red loses more of its lightness to this eye than to a deuteranope's.
    public static LinearRgb ConfusionAxis => Model.ConfusionAxis;
}
