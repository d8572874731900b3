/*
 * Checks how resource paths become sprites and audio clips, and what happens when that fails. Each
 * test opens its own host, writes small files through it and loads them by a path without
 * extension. Failures come back as null with a log line, so tests look at both the result and
 * Log.Lines. Only template loading is expected to throw.
 */
using System.Numerics;

namespace Engine.Tests;

public class ResourcesTests
{
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../outside")]
    [InlineData("Sprites/../../outside")]
    [InlineData("Sprites/./Dot")]
    [InlineData("Sprites//Dot")]
    [InlineData("Sprites\\Dot")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    [InlineData(" ")]
    public void PathsThatCouldLeaveTheAssets_AreRefused(string path)
    {
        using var t = new EngineTestHost();
        // "Sprites/./Dot" and "Sprites//Dot" would reach this image under ordinary path rules, so
        // a null for them comes from the refusal and not from a missing file.
        t.WriteResource("Sprites/Dot.png", TestFiles.Png(2, 2));
        File.WriteAllBytes(Path.Combine(t.AssetsDir, "outside.png"), TestFiles.Png(2, 2));

        Assert.False(Assets.IsSafeRelativePath(path));
        Assert.Null(Resources.Load(path));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("refused resource path"));
        // A template load reports the refusal by exception, while the sprite and shader lookups
        // return null.
        Assert.Throws<TemplateException>(() => Resources.LoadTemplate(path));
        Assert.Null(Shader.Find(path));
    }

    [Fact]
    public void Sprite_HasItsPixelSizeAndNineSliceBorder()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Sprites/Panel.png", TestFiles.Png(64, 32));
        t.WriteResource("Sprites/Panel.slice.json", """{ "border": [10, 8, 12, 6] }""");
        t.WriteResource("Sprites/Plain.png", TestFiles.Png(16, 16));

        var panel = Resources.Load<Sprite>("Sprites/Panel")!;
        Assert.Equal((64, 32), (panel.Width, panel.Height));
        // The four numbers keep their order from the JSON array to X, Y, Z and W.
        Assert.Equal(new Vector4(10, 8, 12, 6), panel.Border);
        Assert.False(Resources.Load<Sprite>("Sprites/Plain")!.HasBorder);
        // The typed and the untyped load must share one cached instance, not decode the image
        // twice.
        Assert.Same(panel, Resources.Load("Sprites/Panel"));
    }

    /// <summary>
    /// A backend that draws nothing and reads no input. It implements ISpritePreloader only to
    /// record the paths it is told about.
    /// </summary>
    sealed class PreloadingBackend : IPlatformBackend, ISpritePreloader
    {
        public readonly List<string> Preloaded = new();
        public int ScreenWidth => 1920;
        public int ScreenHeight => 1080;
        public IAudioDevice Audio { get; } = new HeadlessAudioDevice();
        public void PollInput(InputState state) { }
        public void Render(DrawList list, Color background) { }
        public void Preload(Sprite sprite) => Preloaded.Add(sprite.ResourcePath);
    }

    [Fact]
    public void ABackendThatPreloads_IsToldOfEachSpriteOnce_AsItLoads_AndNotOnceTheEngineIsReset()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Sprites/Big.png", TestFiles.Png(8, 8));
        t.WriteResource("Music/Click.wav", TestFiles.Wav(0.1));
        var backend = new PreloadingBackend();
        // The loop itself is not used; constructing it is what connects the backend to sprite
        // loading.
        _ = new EngineLoop(backend);

        Resources.Load("Sprites/Big");
        Resources.Load("Sprites/Big");
        Resources.Load("Music/Click");
        // Three loads give one entry: the repeat is not announced again, and a sound is not a
        // sprite.
        Assert.Equal(["Sprites/Big"], backend.Preloaded);

        EngineState.ResetAll();
        Resources.Load("Sprites/Big");
        // The count stays at one because a load after the reset must no longer reach the old
        // backend.
        Assert.Single(backend.Preloaded);
    }

    [Fact]
    public void AudioClip_KnowsItsLengthAndName()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Music/Click.wav", TestFiles.Wav(0.25));
        var clip = Resources.Load<AudioClip>("Music/Click")!;
        Assert.Equal("Click", clip.Name);
        // The 3 is a number of decimal places here, not a tolerance.
        Assert.Equal(0.25f, clip.Length, 3);
    }

    [Theory]
    [InlineData("Sprites/Bad.png", "not a readable PNG")]
    [InlineData("Music/Bad.wav", "not a readable clip")]
    public void UnreadableFile_IsLoggedAndLoadsAsNothing(string file, string message)
    {
        using var t = new EngineTestHost();
        t.WriteResource(file, "this is not media");
        // Strips the extension, so "Sprites/Bad.png" is asked for as "Sprites/Bad". Forward
        // slashes are kept because a backslash would be refused before the file is read.
        Assert.Null(Resources.Load(Path.ChangeExtension(file, null)!.Replace('\\', '/')));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(message));
    }

    [Fact]
    public void BrokenSliceFile_KeepsTheSpriteWithoutABorder()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Sprites/Panel.png", TestFiles.Png(64, 32));
        t.WriteResource("Sprites/Panel.slice.json", "{ border: ");
        // A bad slice file costs only the border, so it is a warning, whereas an unreadable image
        // is an error and gives null.
        Assert.False(Resources.Load<Sprite>("Sprites/Panel")!.HasBorder);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("slice"));
    }

    [Fact]
    public void MissingOrMistypedResource_IsNull()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Music/Click.wav", TestFiles.Wav(0.1));
        Assert.Null(Resources.Load("Music/Nothing"));
        // The clip exists but is not a sprite, so the typed load gives null. The next line shows
        // that the failed request does not spoil the clip for a correct one.
        Assert.Null(Resources.Load<Sprite>("Music/Click"));
        Assert.NotNull(Resources.Load<AudioClip>("Music/Click"));
    }

    [Fact]
    public void A_missing_resource_is_reported_once_however_often_it_is_asked_for()
    {
        using var t = new EngineTestHost();
        for (var i = 0; i < 3; i++) Assert.Null(Resources.Load("Music/Gone"));

        // Three failed loads must leave one warning. The path is matched with its quotes, so a
        // longer path that contains it does not count.
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Music/Gone\""));
    }
}
