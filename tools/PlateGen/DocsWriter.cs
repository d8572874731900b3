/*
 * Builds the Markdown page about the plates as one string and returns it; saving it is up to the
 * caller. Render appends to a single StringBuilder from top to bottom, so the order of the calls
 * is the order of the page. The text is fixed prose with values set in: axes and matrices from the
 * models, limits from Thresholds, contrasts from each ContrastReport and palettes from each
 * PlateStyle. Line and Matrix both format with the invariant culture, so the machine's locale does
 * not change the numbers.
 */
using System.Globalization;
using System.Text;

namespace PlateGen;

/// Writes docs/plates.md from the recipes and the measurements of this run.
public static class DocsWriter
{
    public static string Render(IReadOnlyList<(PlateStyle Style, ContrastReport Report)> plates)
    {
        // PlateBuilder.Build(style) moves figure colours along this same property, so the axis and
        // the palettes on the page follow the drawing code.
        var axis = PlateBuilder.FigureAxis;
        var deutan = Deuteranopia.ConfusionAxis;
        var protan = Protanopia.ConfusionAxis;
        var sb = new StringBuilder();
        // Taking a FormattableString delays the formatting until the invariant culture is applied;
        // a string parameter would be formatted first, and 0.30 could come out as 0,30. Plain
        // literals do not convert to this type, which is why fixed lines carry a $ too, and a
        // literal brace has to be doubled.
        void Line(FormattableString s) => sb.AppendLine(s.ToString(CultureInfo.InvariantCulture));

        Line($"# Colour plates of the first level");
        Line($"");
        // The plate count, digits and answers here are typed by hand, not read from the plates
        // argument, so a change in PlateCatalog needs an edit here.
        Line($"The first level of 看见不同 shows three dot plates one after the other. A player with normal colour");
        Line($"vision reads **12**, **12** and **16**; the answer buttons offer 12, 14, 16 and 18.");
        Line($"");
        Line($"As printed test books do, the set opens with a **demonstration plate**: its figure differs from the");
        Line($"ground in lightness as well as in hue, so every eye reads it, with or without a red-green deficiency.");
        Line($"The other two are **hidden-digit plates**: normal vision reads them easily, while under the");
        Line($"deuteranopia and the protanopia models the figure all but disappears into the ground.");
        Line($"");
        Line($"They are a demonstration of how red-green colour blindness works, not a test. A screen, its colour");
        Line($"settings and the room light all shift the colours, so the game never tells a player they have,");
        Line($"or do not have, a colour-vision deficiency.");
        Line($"");
        Line($"Files: `assets/Resources/Plates/Plate1.png`, `Plate2.png`, `Plate3.png` (900×900, transparent");
        Line($"outside the round plate). Side-by-side check: `docs/screenshots/{PlateRun.SheetName}`.");
        Line($"");
        Line($"![The plates for normal vision, simulated deuteranopia and simulated protanopia](screenshots/{PlateRun.SheetName})");
        Line($"");
        Line($"## How they are made");
        Line($"");
        // PlateBuilder.Build seeds one Rng per plate and uses it for packing first, then for
        // colours, so a change to the packing can also change the colours drawn from the same
        // seed.
        Line($"`tools/PlateGen` draws every plate from a fixed seed, so a re-run gives the same bytes:");
        Line($"");
        Line($"1. **Dots.** A disc is packed with round dots that never touch: large dots are thrown first at");
        Line($"   random places, then ever smaller ones settle into the gaps, until no more fit, right up to the rim.");
        Line($"2. **Digits.** The digits are drawn as thick rounded strokes into a mask (no font is involved).");
        // FigureMask.Coverage samples 17 points, the centre and two rings of eight, so half means
        // at least 9 of them: 9/17 is 0.53, 8/17 only 0.47.
        Line($"   A dot belongs to the figure when at least half of it lies inside the strokes.");
        Line($"3. **Colours along a shared confusion line.** Each plate lists a few ground colours. A figure colour");
        Line($"   is a ground colour moved along one direction in linear RGB. Each model's matrix is rank 2 and");
        // For deuteranopia the cross product of the last two matrix rows, scaled to length 1, is
        // about (0.92, -0.39, 0.03); its dot product with the first row is about 0 as well.
        Line($"   maps its own confusion axis to zero: deuteranopia ({deutan.R:F4}, {deutan.G:F4}, {deutan.B:F4}),");
        Line($"   protanopia ({protan.R:F4}, {protan.G:F4}, {protan.B:F4}). The two differ, so a move along one");
        Line($"   stays visible to the other eye. The plates use instead the unit vector v that minimises");
        Line($"   |Md v|² + |Mp v|², the eigenvector of the smallest eigenvalue of Mdᵀ Md + Mpᵀ Mp:");
        Line($"   ({axis.R:F4}, {axis.G:F4}, {axis.B:F4}) in linear R, G, B. Normal vision sees the move as a change");
        Line($"   from green towards orange or red; both models see only a small remainder of it.");
        Line($"4. **Lightness noise.** Every dot, figure or ground, takes a random base colour, a small random");
        Line($"   extra shift along the same axis and a random brightness factor (a scale in linear RGB, which");
        Line($"   keeps the confusion relation). Figure and ground share these distributions, so on a hidden-digit");
        // On Plate1 the ground factor runs from 0.72 to 1.12 and the figure's from 0.72 × 0.3 =
        // 0.22 to 1.12 × 0.3 = 0.34, so the two ranges do not meet.
        Line($"   plate neither lightness nor dot size gives the digit away. The demonstration plate then scales its");
        Line($"   figure dots by one more factor below 1, a lightness step that every eye sees.");
        Line($"5. **Check.** The tool measures each plate and fails, writing nothing, unless figure against ground");
        // The limits come from Thresholds, so the page follows a change there; this method only
        // prints them and checks nothing.
        Line($"   has ΔE > {Thresholds.NormalMinDeltaE} for normal vision and, under both simulations, ΔE > {Thresholds.NormalMinDeltaE} on the");
        Line($"   demonstration plate and ΔE < {Thresholds.SimulatedMaxDeltaE} on a hidden-digit plate.");
        Line($"");
        Line($"## Deficiency models");
        Line($"");
        Line($"Deuteranopia and protanopia at severity 1.0 from Machado, Oliveira & Fernandes (2009), applied to");
        Line($"linear RGB (sRGB is decoded to linear light, multiplied, and encoded back). Deuteranopia (Md):");
        Line($"");
        Matrix(sb, Deuteranopia.Model);
        Line($"");
        Line($"Protanopia (Mp):");
        Line($"");
        Matrix(sb, Protanopia.Model);
        Line($"");
        Line($"G. M. Machado, M. M. Oliveira and L. A. F. Fernandes, \"A Physiologically-based Model for");
        Line($"Simulation of Color Vision Deficiency\", *IEEE Transactions on Visualization and Computer Graphics*");
        Line($"15(6), 1291–1298, 2009.");
        Line($"");
        // Each doubled backslash reaches the page as a single one, which keeps Markdown from
        // reading the asterisks as emphasis.
        Line($"Colour differences are CIE76 ΔE in CIE L\\*a\\*b\\* (D65 white), measured on the 8-bit colours");
        Line($"actually drawn (and, for a simulated view, on the simulated 8-bit colours).");
        Line($"");
        Line($"## Measurements");
        Line($"");
        Line($"*ΔE*: ΔE between the area-weighted mean colour of the figure dots and that of the ground dots.");
        Line($"*ΔL*: the lightness gap between those two means. *Pairs*: mean ΔE over every figure/ground dot");
        Line($"pair, next to the same mean over ground/ground pairs; when the two are equal, a figure dot is no more");
        Line($"different from the ground than the ground dots are from each other.");
        Line($"");
        Line($"| Plate | Kind | Reads | Dots (figure / ground) | Normal ΔE | Normal ΔL | Deuteranopia ΔE | Deuteranopia ΔL | Protanopia ΔE | Protanopia ΔL |");
        Line($"| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        // The ten cells must stay in the order of the header above. A plate with no figure dots or
        // no ground dots shows 0.0 in each contrast column, because ContrastReport returns zeros
        // for it.
        foreach (var (_, r) in plates)
            Line($"| {r.FileName} | {ComparisonSheet.Describe(r.Kind)} | {r.Digits} | {r.FigureDots} / {r.GroundDots} | {r.Normal.MeanDeltaE:F1} | {r.Normal.LightnessGap:F1} | {r.Deuteranope.MeanDeltaE:F1} | {r.Deuteranope.LightnessGap:F1} | {r.Protanope.MeanDeltaE:F1} | {r.Protanope.LightnessGap:F1} |");
        Line($"");
        Line($"| Plate | Normal pairs (fig-gnd / gnd-gnd) | Deuteranopia pairs | Protanopia pairs |");
        Line($"| --- | --- | --- | --- |");
        foreach (var (_, r) in plates)
            Line($"| {r.FileName} | {r.Normal.PairDeltaE:F1} / {r.Normal.GroundPairDeltaE:F1} | {r.Deuteranope.PairDeltaE:F1} / {r.Deuteranope.GroundPairDeltaE:F1} | {r.Protanope.PairDeltaE:F1} / {r.Protanope.GroundPairDeltaE:F1} |");
        Line($"");
        Line($"## Palettes");
        Line($"");
        Line($"| Plate | Ground base colours | Figure base colours | Shift along axis | Brightness factor | Figure lightness |");
        Line($"| --- | --- | --- | --- | --- | --- |");
        foreach (var (s, _) in plates)
        {
            var grounds = s.GroundHex.Select(ColorSpace.FromHex).ToList();
            // Shift, scale and clamp run in the same order as in PlateBuilder.Build, but without
            // the random jitter and brightness, so single dots vary around these colours. The
            // order of GroundHex is kept: the nth figure colour belongs to the nth ground colour.
            var figures = string.Join(" ", grounds.Select(g => ColorSpace.ToHex(((g + axis * s.FigureShift) * s.FigureLightness).Clamped())));
            Line($"| {s.FileName} | {string.Join(" ", s.GroundHex)} | {figures} | {s.FigureShift:F2} ± {s.ShiftJitter:F2} | {s.LightnessMin:F2}–{s.LightnessMax:F2} | {s.FigureLightness:F2} |");
        }
        Line($"");
        Line($"## Limits");
        Line($"");
        Line($"- The simulations model full deuteranopia and full protanopia. People with milder red-green");
        Line($"  deficiency (deuteranomaly, protanomaly) often still see the digits, as they do on printed plates.");
        Line($"- No single direction is invisible to both models, so a hidden digit keeps a small remainder of");
        Line($"  contrast for each (the ΔE above); the colours are not tuned for tritanopia.");
        Line($"- The game shows the plates on uncalibrated screens; the numbers above hold for standard sRGB.");
        Line($"");
        Line($"## Re-making them");
        Line($"");
        Line($"```");
        Line($"dotnet run --project tools/PlateGen");
        Line($"```");
        Line($"");
        Line($"This rewrites the three plates, the side-by-side picture and this page. To change a plate, edit");
        Line($"its recipe in `tools/PlateGen/PlateCatalog.cs`. The generator's own tests, which also check the");
        Line($"shipped recipes against the thresholds above, run with `dotnet test tools/PlateGen/Tests`.");
        return sb.ToString();
    }

    private static void Matrix(StringBuilder sb, DeficiencyModel m)
    {
        sb.AppendLine("```");
        // Width 9 fits a sign, one digit, the point and six decimals, as in -0.227968, so the
        // columns line up inside the code fence.
        for (var row = 0; row < 3; row++)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{m[row, 0],9:F6}  {m[row, 1],9:F6}  {m[row, 2],9:F6}"));
        sb.AppendLine("```");
    }
}
