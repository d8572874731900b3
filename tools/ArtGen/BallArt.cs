using System.Globalization;
using ColourVision;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The balls of the colour-blindness level. Their true colours lie on one confusion line of the deuteranopia
/// model (a mid colour moved along the direction that model cannot see), with a small lightness step each, so a
/// normal eye tells them apart at a glance and the simulated eye only just. Each ball is drawn twice from one
/// template: with its type's symbol in its true colour (the overlay the potion shows), and as the model sees it.
/// </summary>
public static class BallArt
{
    public sealed record Ball(string Name, string Symbol, double Step, double Lightness);

    static readonly LinearRgb MidColour = new(0.40, 0.26, 0.03);
    const double StepLength = 0.36;

    public static readonly Ball[] Balls =
    [
        new("Red", Symbols.Circle, +1, 0.82),
        new("Yellow", Symbols.Square, 0, 1.00),
        new("Green", Symbols.Triangle, -1, 0.72),
    ];

    public static LinearRgb TrueColour(Ball ball) =>
        ((MidColour + Deuteranopia.ConfusionAxis * (ball.Step * StepLength)) * ball.Lightness).Clamped();

    public static LinearRgb SeenColour(Ball ball) => Deuteranopia.Simulate(TrueColour(ball)).Clamped();

    /// Renders BallNAMETrue.png and BallNAMESeen.png for every ball; returns them for the contact sheet.
    public static List<RenderedSprite> Render(string templatePath, string outDir, Action<string> log)
    {
        var rendered = new List<RenderedSprite>();
        if (!File.Exists(templatePath))
        {
            log($"{templatePath}: ball template missing");
            return rendered;
        }
        var template = File.ReadAllText(templatePath);
        foreach (var ball in Balls)
        {
            var body = ColorSpace.ToHex(TrueColour(ball));
            var trueImage = RenderVariant(template, body, ball.Symbol, log);
            var plainImage = RenderVariant(template, body, "", log);
            if (trueImage == null || plainImage == null) continue;
            using var plain = SKBitmap.FromImage(plainImage);
            plainImage.Dispose();
            using var seenBitmap = SimulatedView.Of(plain);
            var seenImage = SKImage.FromBitmap(seenBitmap);
            foreach (var (suffix, image) in new[] { ("True", trueImage), ("Seen", seenImage) })
            {
                var name = $"Ball{ball.Name}{suffix}";
                if (SpriteRenderer.SavePng(image, Path.Combine(outDir, name + ".png"), log))
                    rendered.Add(new RenderedSprite(name, image, null));
            }
        }
        PrintDifferences();
        return rendered;
    }

    static SKImage? RenderVariant(string template, string body, string mark, Action<string> log)
    {
        var svg = template.Replace("{{BODY}}", body, StringComparison.Ordinal).Replace("{{MARK}}", mark, StringComparison.Ordinal);
        var path = Path.Combine(Path.GetTempPath(), $"artgen-ball-{Guid.NewGuid():N}.svg");
        try
        {
            File.WriteAllText(path, svg);
            var header = SvgHeader.Read(path, log);
            return header == null ? null : SpriteRenderer.Render(path, header, log);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// The figures docs/colour-blindness.md records: each pair's CIE76 difference for both eyes.
    static void PrintDifferences()
    {
        foreach (var ball in Balls)
            Console.WriteLine($"ball {ball.Name}: true {ColorSpace.ToHex(TrueColour(ball))}, seen {ColorSpace.ToHex(SeenColour(ball))}");
        for (var i = 0; i < Balls.Length; i++)
            for (var j = i + 1; j < Balls.Length; j++)
            {
                var normal = Lab.DeltaE(ColorSpace.ToLab(TrueColour(Balls[i])), ColorSpace.ToLab(TrueColour(Balls[j])));
                var seen = Lab.DeltaE(ColorSpace.ToLab(SeenColour(Balls[i])), ColorSpace.ToLab(SeenColour(Balls[j])));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"ball pair {Balls[i].Name}/{Balls[j].Name}: dE76 normal {normal:F1}, deuteranopia {seen:F1}"));
            }
    }
}

/// White symbols with a dark rim, centred on the 144 px ball, that tell the types apart without colour.
public static class Symbols
{
    const string Style = "fill=\"#FFFBF2\" stroke=\"#3B2F2F\" stroke-opacity=\"0.55\" stroke-width=\"5\" stroke-linejoin=\"round\"";
    public const string Circle = "<circle cx=\"72\" cy=\"74\" r=\"24\" " + Style + "/>";
    public const string Square = "<rect x=\"50\" y=\"52\" width=\"44\" height=\"44\" rx=\"7\" " + Style + "/>";
    public const string Triangle = "<path d=\"M 72 45 L 99 95 L 45 95 Z\" " + Style + "/>";
}
