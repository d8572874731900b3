namespace ColourVision;

/// Deuteranopia as simulated by Machado, Oliveira & Fernandes (2009), severity 1.0, in linear RGB.
public static class Deuteranopia
{
    public static DeficiencyModel Model { get; } = new("deuteranopia", new[,]
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    });

    public static LinearRgb Simulate(LinearRgb c) => Model.Simulate(c);

    /// Points from green towards red (more R, less G).
    public static LinearRgb ConfusionAxis => Model.ConfusionAxis;
}
