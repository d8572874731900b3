using System.Text;
using SoundGen.Audio;

namespace SoundGen.Voice;

/// <summary>Speaks each line with espeak-ng, then cleans it up with sox into a 22050 Hz mono 16-bit clip.</summary>
internal static class VoiceRenderer
{
    // The plain "cmn" voice of the packaged espeak-ng reads each character's pinyin tone digit
    // as an English number; the pinyin-latin Mandarin voice speaks the same characters properly.
    private const string Voice = "cmn-latn-pinyin";
    private const string WordsPerMinute = "140";

    public static void RenderAll(string musicDir, IReadOnlyList<VoiceLine> lines, Action<string> log)
    {
        foreach (string program in new[] { "espeak-ng", "sox" })
        {
            if (!ExternalTool.IsInstalled(program))
            {
                log($"voice: {program} is not installed (apt-get install espeak-ng sox); keeping the existing voice clips");
                return;
            }
        }

        DirectoryInfo work = Directory.CreateTempSubdirectory("soundgen-voice-");
        try
        {
            foreach (VoiceLine line in lines)
            {
                Render(musicDir, work.FullName, line, log);
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static void Render(string musicDir, string work, VoiceLine line, Action<string> log)
    {
        string textPath = Path.Combine(work, line.Name + ".txt");
        string rawPath = Path.Combine(work, line.Name + ".raw.wav");
        string cleanPath = Path.Combine(work, line.Name + ".wav");
        File.WriteAllText(textPath, line.Text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        if (ExternalTool.Run("espeak-ng", ["-v", Voice, "-s", WordsPerMinute, "-f", textPath, "-w", rawPath], out string error) != ExternalTool.Outcome.Ok)
        {
            log($"voice: espeak-ng failed on {line.Name} ({error}); keeping the existing clip");
            return;
        }

        // -R and -D keep sox's output byte-identical between runs (fixed seed, no dither).
        string[] soxArgs =
        [
            "-R", "-D", rawPath, "-r", "22050", "-c", "1", "-b", "16", cleanPath,
            "highpass", "70",
            // Trim silence at both ends; the fade inside the reversed stretch is the fade-out.
            "silence", "1", "0.02", "0.3%", "reverse", "silence", "1", "0.02", "0.3%", "fade", "h", "0.04", "reverse",
            "fade", "h", "0.01",
            "norm", "-3",
            "pad", "0.05", "0.15",
        ];
        if (ExternalTool.Run("sox", soxArgs, out error) != ExternalTool.Outcome.Ok)
        {
            log($"voice: sox failed on {line.Name} ({error}); keeping the existing clip");
            return;
        }

        double seconds = WavFile.Duration(File.ReadAllBytes(cleanPath)) ?? 0;
        File.Move(cleanPath, Path.Combine(musicDir, line.Name + ".wav"), overwrite: true);
        double? limit = VoiceBudget.MaxSeconds(line.Name);
        string verdict = limit is double max && seconds > max ? $"  TOO LONG, keep it under {max:0.#} s" : "";
        log($"{line.Name,-14} {seconds,6:0.00} s  \"{line.Text}\"{verdict}");
    }
}
