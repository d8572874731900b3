namespace App.Tests;

/// <summary>The playthrough scripts under docs/play, run headless with the data they say they start from: each
/// still reaches where it says it goes.</summary>
public sealed class PlayScriptTests : IDisposable
{
    readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    static string Script(string name) => GameProcess.PlayScript(name);

    /// <summary>Writes each "file=content" into the data folder, then plays the script to its end.</summary>
    string Play(string script, string[] dataBefore, params string[] options)
    {
        foreach (var entry in dataBefore)
        {
            var split = entry.IndexOf('=');
            Directory.CreateDirectory(game.DataDir);
            File.WriteAllText(Path.Combine(game.DataDir, entry[..split]), entry[(split + 1)..]);
        }
        var (code, _, errors) = game.Run(["--headless", "--fixed-frame-time", "0.0166667", "--data-dir", game.DataDir,
            .. options, "--input-script", Script(script)]);
        Assert.True(code == 0, errors);
        return game.Log;
    }

    static int LinesEndingWith(string log, string end) => log.Split('\n').Count(l => l.TrimEnd().EndsWith(end, StringComparison.Ordinal));

    /// <summary>Script, data it starts from, lines the log must hold, lines it must not, level.txt after (null: unchecked).</summary>
    public static TheoryData<string, string[], string[], string[], string?> LevelScripts => new()
    {
        { "daltonism-level.txt", ["level.txt=1"], ["全部放进去了", "成功"], ["失败", "[error]"], null },
        { "nightblind-level.txt", ["level.txt=4"], ["成功"], ["失败"], "5" },
        { "blind-level.txt", ["first.txt=1", "level.txt=5"], ["成功", "大结局"], [], "0" },
    };

    [Theory]
    [MemberData(nameof(LevelScripts))]
    public void A_level_script_plays_its_level_from_the_saved_data_to_a_win(string script, string[] dataBefore,
        string[] expected, string[] absent, string? levelAfter)
    {
        var log = Play(script, dataBefore);

        foreach (var line in expected) Assert.Contains(line, log);
        foreach (var line in absent) Assert.DoesNotContain(line, log);
        if (levelAfter != null) Assert.Equal(levelAfter, game.ReadData("level.txt"));
    }

    [Theory]
    [InlineData("myopia-level.txt", 2, "3")]
    [InlineData("macular-level.txt", 3, "3")]
    public void The_myopia_and_macular_scripts_play_their_level_from_the_title_to_a_win(string script, int level, string savedAfter)
    {
        var log = Play(script, ["level.txt=" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.Equal(4, log.Split('\n').Count(l => l.Contains(" on flaw", StringComparison.Ordinal)));
        Assert.Equal(1, LinesEndingWith(log, "成功"));
        Assert.DoesNotContain("失败", log);
        Assert.DoesNotContain("[error]", log);
        Assert.Equal(savedAfter, game.ReadData("level.txt"));
    }

    /// The off-list views' scripts start from a fresh data folder: the privacy gate, then the view opened by name.
    [Theory]
    [InlineData("FloatersView", "floaters-view.txt", "打到蚊子了", 16)]
    [InlineData("VisionView", "vision-view.txt", "标记", 3)]
    public void The_off_list_view_scripts_play_their_view_to_a_win_and_leave_the_saved_level_at_0(string view, string script, string perMove, int moves)
    {
        var log = Play(script, [], "--open", view);

        Assert.Equal(moves, log.Split('\n').Count(l => l.EndsWith(perMove, StringComparison.Ordinal)));
        Assert.Contains("成功", log);
        Assert.DoesNotContain("失败", log);
        Assert.DoesNotContain("[error]", log);
        Assert.Equal("0", game.ReadData("level.txt"));
    }

    /// The script grows with the built levels: every level it reaches is won and left through 下一关, and once it
    /// reaches the ending page it goes back to the title at level 0.
    [Fact]
    public void The_full_game_script_wins_each_level_it_reaches_from_the_privacy_gate()
    {
        var log = Play("full-game.txt", []);

        var wins = LinesEndingWith(log, "成功");
        Assert.DoesNotContain("失败", log);
        Assert.Equal("1", game.ReadData("first.txt"));
        if (log.Contains("大结局"))
        {
            Assert.Equal(6, wins);
            Assert.Equal("0", game.ReadData("level.txt"));
        }
        else
        {
            Assert.True(wins >= 2, $"only {wins} levels were won");
            Assert.Equal(wins.ToString(), game.ReadData("level.txt"));
        }
    }
}
