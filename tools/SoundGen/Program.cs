/*
 * Fills one output folder with the game's sounds. Synthesised clips come first: each is rendered,
 * mastered to 16-bit samples, written as .wav and measured for the log. Spoken lines follow, read
 * from voice-lines.txt in that same folder. Not finding an output folder returns 1, while a
 * missing lines file only skips the voice stage and returns 0.
 */
using SoundGen;
using SoundGen.Audio;
using SoundGen.Clips;
using SoundGen.Voice;

// An explicit path wins and is resolved against the current directory.
string? musicDir = args.Length > 0 ? Path.GetFullPath(args[0]) : MusicFolder.Locate();
if (musicDir is null)
{
    Console.Error.WriteLine("SoundGen: could not find assets/Resources above this folder; run it from the repo or pass the output folder as the first argument");
    return 1;
}

Directory.CreateDirectory(musicDir);
Console.WriteLine($"SoundGen: writing to {musicDir}");

foreach (ClipSpec clip in ClipCatalog.All)
{
    Track track = clip.Render();
    short[] pcm = Mastering.Finish(track, clip.PeakDb);
    File.WriteAllBytes(Path.Combine(musicDir, clip.Name + ".wav"), WavFile.Encode(pcm, track.SampleRate));
    (double peak, double rms) = LevelMeter.Measure(pcm);
    Console.WriteLine($"{clip.Name,-14} {(double)pcm.Length / track.SampleRate,6:0.00} s  {track.SampleRate} Hz  peak {peak,6:0.0} dBFS  rms {rms,6:0.0} dBFS");
}

string linesPath = Path.Combine(musicDir, "voice-lines.txt");
if (!File.Exists(linesPath))
{
    Console.WriteLine($"voice: {linesPath} not found; keeping the existing voice clips");
    return 0;
}

List<VoiceLine> lines = VoiceLineFile.Parse(File.ReadAllLines(linesPath), Console.WriteLine);
// A missing expected line is only logged; the lines that were parsed are still rendered.
foreach (string name in VoiceBudget.Expected)
{
    if (!lines.Exists(l => l.Name == name))
    {
        Console.WriteLine($"voice: voice-lines.txt has no line for {name}; the game will miss it");
    }
}

VoiceRenderer.RenderAll(musicDir, lines, Console.WriteLine);
return 0;
