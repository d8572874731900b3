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

    public PacedSoundCard(string folder)
    {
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

    public static string? WhyUnavailable => File.Exists("/usr/bin/pv") ? null : "pv is not installed (apt-get install pv)";
}
