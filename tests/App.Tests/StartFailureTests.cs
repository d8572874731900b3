namespace App.Tests;

/// <summary>A copied install spoilt as a bad download or a meddling player would leave it: the run says why and fails.</summary>
public sealed class StartFailureTests : IDisposable
{
    readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string?, bool, string> SpoiltInstalls => new()
    {
        { "assets/Scenes/Entry.json", "{ \"objects\": [", false, "cannot start: broken scene" },
        { "assets/Scenes/Entry.json", null, false, "cannot start: there is no scene \"Entry\"" },
        { "assets/Resources/View/StartGameView.json", null, true, "cannot start: the title screen could not be opened" },
        { "assets/Resources/Sprites/TitleBg.png", null, true, "cannot start: the title screen could not be opened" },
    };

    /// The file is overwritten with the given text, or removed when there is none.
    [Theory, MemberData(nameof(SpoiltInstalls))]
    public void A_first_screen_that_cannot_be_shown_ends_the_run_with_one_and_says_why(string file, string? text, bool agreed, string reason)
    {
        var install = game.CopyInstall();
        var spoilt = Path.Combine(install, file);
        if (text == null) File.Delete(spoilt);
        else File.WriteAllText(spoilt, text);
        if (agreed)
        {
            Directory.CreateDirectory(game.DataDir);
            File.WriteAllText(Path.Combine(game.DataDir, "first.txt"), "1");
        }

        var (code, _, errors) = game.Run("--headless", "--data-dir", game.DataDir, "--quit-after", "2");

        Assert.Equal(1, code);
        Assert.Contains(reason, errors);
        Assert.DoesNotContain("quit after 2 s", game.Log);
    }
}
