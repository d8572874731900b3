namespace Render.Tests;

/// <summary>
/// A stand-in sound card: the sound library's file output, drained by pv at the real byte rate of raw float
/// stereo at 48 kHz, so that playback keeps wall-clock time. Everything played ends up in <see cref="Capture"/>.
/// </summary>
public sealed class PacedSoundCard
{
    public const int Rate = 48000;

    public string Capture { get; }
    public IReadOnlyDictionary<string, string> Environment { get; }

    readonly string folder;

    public PacedSoundCard(string folder)
    {
        this.folder = folder;
        Capture = Path.Combine(folder, "heard.raw");
        var config = Path.Combine(folder, "card.conf");
        File.WriteAllText(config, $$"""
            pcm.!default {
                type file
                slave { pcm { type null } }
                file "| pv -q -L {{Rate * 2 * 4}} > {{Capture}}"
                format "raw"
            }
            """);
        Environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config };
    }

    /// <summary>Runs the game in the folder on the virtual display with this input script until it quits itself,
    /// and returns everything the card heard.</summary>
    public byte[] Hear(string script, string quitAfter, TimeSpan limit, params string[] options)
    {
        var scriptFile = Path.Combine(folder, "play.txt");
        File.WriteAllText(scriptFile, script);
        var run = GameProcess.Run(folder, [.. options, "--input-script", scriptFile, "--quit-after", quitAfter],
            VirtualDisplay.Display, limit, Environment);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("no sound device", run.Log);
        return File.ReadAllBytes(Capture);
    }

    public static string? WhyUnavailable => File.Exists("/usr/bin/pv") ? null : "pv is not installed (apt-get install pv)";
}
