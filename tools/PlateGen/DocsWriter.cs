/*
 * Builds the Markdown page about the plates as one string, mixing fixed prose with numbers taken
 * from the code. Render walks the page from top to bottom, appending to a single StringBuilder,
 * and Program saves the result once the plates have passed their check. The confusion axis, the
 * thresholds, the measurements and the palettes are filled in from live values, so they follow the
 * code. The rest is literal text that restates what DotPacker, FigureMask, PlateBuilder and
 * Deuteranopia do, and must be edited by hand when they change.
 */
using System.Text;

namespace PlateGen;

/// Writes docs/plates.md from the recipes and the measurements of this run.
public static class DocsWriter
{
    /// <summary>
    /// Touches no file and changes nothing it is given. The list is walked twice, once for each
    /// table, and its order becomes the row order; an empty list leaves both tables with only their
    /// headers.
    /// </summary>
    public static string Render(IReadOnlyList<(PlateStyle Style, ContrastReport Report)> plates)
    {
        // Fetched once and used twice: printed in step 3 and applied again for the figure colours
        // in the palette table. It comes out at about (0.92, -0.39, 0.03), so a positive shift
        // adds red and takes away green.
        var axis = Deuteranopia.ConfusionAxis;
        var sb = new StringBuilder();
        sb.AppendLine("# Colour plates of the first level");
        sb.AppendLine();
        sb.AppendLine("The first level of 看见不同 shows three dot plates one after the other. A player with normal colour");
        // These readings are typed in, not read from the plates, so they have to match the Digits
        // of the three recipes in PlateCatalog, in the same order.
        sb.AppendLine("vision reads **12**, **12** and **16**; the answer buttons offer 12, 14, 16 and 18.");
        sb.AppendLine();
        sb.AppendLine("They are a demonstration of how red-green colour blindness works, not a test. A screen, its colour");
        sb.AppendLine("settings and the room light all shift the colours, so the game never tells a player they have,");
        sb.AppendLine("or do not have, a colour-vision deficiency.");
        sb.AppendLine();
        // The names and the 900×900 size repeat the recipes' FileName, the folders put together in
        // Program and PlateGeometry.ImageSize. The picture link further down is relative to docs,
        // where the page is saved.
        sb.AppendLine("Files: `assets/Resources/Plates/Plate1.png`, `Plate2.png`, `Plate3.png` (900×900, transparent");
        sb.AppendLine("outside the round plate). Side-by-side check: `docs/screenshots/plates-deuteranopia.png`.");
        sb.AppendLine();
        sb.AppendLine("![Normal plates and their deuteranopia simulation](screenshots/plates-deuteranopia.png)");
        sb.AppendLine();
        sb.AppendLine("## How they are made");
        sb.AppendLine();
        // Holds because each recipe carries its own seed and PlateBuilder makes a new Rng from it,
        // so a plate does not depend on those built before it.
        sb.AppendLine("`tools/PlateGen` draws every plate from a fixed seed, so a re-run gives the same bytes:");
        sb.AppendLine();
        sb.AppendLine("1. **Dots.** A disc is packed with round dots that never touch: large dots are thrown first at");
        sb.AppendLine("   random places, then ever smaller ones settle into the gaps, until no more fit, right up to the rim.");
        sb.AppendLine("2. **Digits.** The digits are drawn as thick rounded strokes into a mask (no font is involved).");
        // FigureMask.Coverage tests 17 points: the centre and two rings of eight. PlateBuilder
        // asks for a share of at least 0.5, so 9 points inside (0.53) make a figure dot and 8
        // (0.47) do not.
        sb.AppendLine("   A dot belongs to the figure when at least half of it lies inside the strokes.");
        // The model is linear, so simulating ground + axis × k gives the simulated ground plus k
        // times the simulated axis, and that last term is zero up to rounding. This is why the
        // shift vanishes for any k, as long as no channel gets clipped.
        sb.AppendLine("3. **Colours along confusion lines.** Each plate lists a few ground colours. A figure colour is a");
        sb.AppendLine("   ground colour moved along the deuteranopic confusion axis, the direction in linear RGB that the");
        sb.AppendLine("   deuteranopia model maps to zero (its matrix is rank 2). Normal vision sees the move as a change");
        sb.AppendLine("   from green towards orange or red; the model sees no change at all. The axis, as a unit vector,");
        // The invariant culture keeps the decimal point on machines whose locale writes a comma,
        // which would otherwise change the page and blur the comma-separated triple. The other
        // formatted lines need it for the same reason.
        sb.AppendLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"   is ({axis.R:F4}, {axis.G:F4}, {axis.B:F4}) in linear R, G, B."));
        // Scaling is harmless to the match because the matrix is linear: two colours that simulate
        // alike still do so after both are multiplied by one factor.
        sb.AppendLine("4. **Lightness noise.** Every dot, figure or ground, takes a random base colour, a small random");
        sb.AppendLine("   extra shift along the same axis and a random brightness factor (a scale in linear RGB, which");
        sb.AppendLine("   keeps the confusion relation). Figure and ground share these distributions, so neither");
        sb.AppendLine("   lightness nor dot size gives the digit away.");
        sb.AppendLine("5. **Check.** The tool measures each plate and fails, writing nothing, unless figure against");
        // Both limits are read from Thresholds, so the page quotes the values in the code even
        // after they are tuned.
        sb.AppendLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"   ground has ΔE > {Thresholds.NormalMinDeltaE} for normal vision and ΔE < {Thresholds.SimulatedMaxDeltaE} under the simulation."));
        sb.AppendLine();
        sb.AppendLine("## Deficiency model");
        sb.AppendLine();
        sb.AppendLine("Deuteranopia at severity 1.0 from Machado, Oliveira & Fernandes (2009), applied to linear RGB");
        sb.AppendLine("(sRGB is decoded to linear light, multiplied, and encoded back):");
        sb.AppendLine();
        // A typed copy of the matrix in Deuteranopia. The axis above is computed from the real
        // one, so a change to the matrix alone would leave the page disagreeing with itself.
        sb.AppendLine("```");
        sb.AppendLine(" 0.367322   0.860646  -0.227968");
        sb.AppendLine(" 0.280085   0.672501   0.047413");
        sb.AppendLine("-0.011820   0.042940   0.968881");
        sb.AppendLine("```");
        sb.AppendLine();
        sb.AppendLine("G. M. Machado, M. M. Oliveira and L. A. F. Fernandes, \"A Physiologically-based Model for");
        sb.AppendLine("Simulation of Color Vision Deficiency\", *IEEE Transactions on Visualization and Computer Graphics*");
        sb.AppendLine("15(6), 1291–1298, 2009.");
        sb.AppendLine();
        sb.AppendLine("Colour differences are CIE76 ΔE in CIE L\\*a\\*b\\* (D65 white), measured on the 8-bit colours");
        sb.AppendLine("actually drawn (and, for the simulated view, on the simulated 8-bit colours).");
        sb.AppendLine();
        sb.AppendLine("## Measurements");
        sb.AppendLine();
        sb.AppendLine("*ΔE means*: ΔE between the area-weighted mean colour of the figure dots and that of the ground");
        sb.AppendLine("dots. *ΔL*: the lightness gap between those two means. *Pairs*: mean ΔE over every figure/ground");
        sb.AppendLine("dot pair, next to the same mean over ground/ground pairs; when the two are equal, a figure dot is");
        sb.AppendLine("no more different from the ground than the ground dots are from each other.");
        sb.AppendLine();
        // Nine columns; each row built in the loop below must supply nine cells in this order, or
        // Markdown shifts the values under the wrong headings.
        sb.AppendLine("| Plate | Reads | Dots (figure / ground) | Normal ΔE means | Normal ΔL | Simulated ΔE means | Simulated ΔL | Normal pairs (fig-gnd / gnd-gnd) | Simulated pairs (fig-gnd / gnd-gnd) |");
        sb.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        // Only the report matters here, so the style is discarded. One decimal is printed, which
        // means a small simulated difference such as 0.04 shows as 0.0.
        foreach (var (_, r) in plates)
        {
            sb.AppendLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"| {r.FileName} | {r.Digits} | {r.FigureDots} / {r.GroundDots} | {r.Normal.MeanDeltaE:F1} | {r.Normal.LightnessGap:F1} | " +
                $"{r.Simulated.MeanDeltaE:F1} | {r.Simulated.LightnessGap:F1} | {r.Normal.PairDeltaE:F1} / {r.Normal.GroundPairDeltaE:F1} | " +
                $"{r.Simulated.PairDeltaE:F1} / {r.Simulated.GroundPairDeltaE:F1} |"));
        }
        sb.AppendLine();
        sb.AppendLine("## Palettes");
        sb.AppendLine();
        sb.AppendLine("| Plate | Ground base colours | Figure base colours | Shift along axis | Brightness factor |");
        sb.AppendLine("| --- | --- | --- | --- | --- |");
        // Now the recipe is what counts and the report is dropped. These are the nominal colours,
        // before the jitter and brightness that PlateBuilder draws for each dot.
        foreach (var (s, _) in plates)
        {
            var grounds = s.GroundHex.Select(ColorSpace.FromHex).ToList();
            // Repeats PlateBuilder's shift with no jitter and a brightness of 1. For #9AA24A,
            // about (0.32, 0.36, 0.07) in linear RGB, a shift of 0.48 gives about (0.77, 0.18,
            // 0.08), an orange-red. Clamping keeps each channel within what a hex colour can hold.
            var figures = grounds.Select(g => ColorSpace.ToHex((g + axis * s.FigureShift).Clamped()));
            // The ± is the half-width of a uniform range, not a standard deviation: 0.48 ± 0.06
            // means figure dots shift by 0.42 to 0.54, while ground dots shift by -0.06 to 0.06.
            sb.AppendLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"| {s.FileName} | {string.Join(" ", s.GroundHex)} | {string.Join(" ", figures)} | " +
                $"{s.FigureShift:F2} ± {s.ShiftJitter:F2} | {s.LightnessMin:F2}–{s.LightnessMax:F2} |"));
        }
        sb.AppendLine();
        sb.AppendLine("## Limits");
        sb.AppendLine();
        sb.AppendLine("- The simulation is a model of full deuteranopia. People with milder red-green deficiency");
        sb.AppendLine("  (deuteranomaly) often still see the digits, as they do on printed plates.");
        sb.AppendLine("- The colours are tuned and checked for deuteranopia only, not for protanopia or tritanopia.");
        sb.AppendLine("- The game shows the plates on uncalibrated screens; the numbers above hold for standard sRGB.");
        sb.AppendLine();
        sb.AppendLine("## Re-making them");
        sb.AppendLine();
        sb.AppendLine("```");
        // Has to be started from inside the repository, or from a build lying within it, because
        // Program looks upwards for the root folder.
        sb.AppendLine("dotnet run --project tools/PlateGen");
        sb.AppendLine("```");
        sb.AppendLine();
        sb.AppendLine("This rewrites the three plates, the side-by-side picture and this page. To change a plate, edit");
        sb.AppendLine("its recipe in `tools/PlateGen/PlateCatalog.cs`. The generator's own tests, which also check the");
        sb.AppendLine("shipped recipes against the thresholds above, run with `dotnet test tools/PlateGen/Tests`.");
        // AppendLine ends lines with Environment.NewLine, so the page takes the line endings of
        // the platform it is made on.
        return sb.ToString();
    }
}
