/*
 * Drives the store login and the compliance check through a ScriptedStore, whose properties decide
 * which account, error, delay or compliance code the game receives. A test configures the store
 * first and then starts the game with it, because the login attempt begins at launch without a
 * button press. AtTitle is used where the test starts from a finished login, Launch where the
 * attempt fails or is still waiting. Results are read from TapTapManager, from the store's own
 * counters and lists, and from the buttons on screen.
 */
using Engine;

namespace Game.Tests;

public class StoreLoginTests
{
    /// <summary>
    /// The start button stands for a finished login; the user id alone would not show that the
    /// screen has changed.
    /// </summary>
    static bool LoggedIn(GameFlow game) => game.Shows(GameFlow.StartButton);

    [Fact]
    public void AccountAlreadyOnTheDevice_IsUsedWithoutTheLoginDialog()
    {
        var store = new ScriptedStore { DeviceAccount = new StoreAccount("device-user") };
        using var game = GameFlow.AtTitle(store: store);

        Assert.Equal("device-user", TapTapManager.instance.UserId);
        Assert.Equal(0, store.LoginDialogs);
        Assert.Equal(["device-user"], store.ComplianceStarts);
        Assert.True(TapTapManager.instance.hasCheckedCompliance);
    }

    [Fact]
    public void DeviceAccountFoundAgainAfterComplianceHasPassed_StartsNoSecondCheck()
    {
        // With answers 20 frames late, the press after frame 2 falls well inside the first
        // attempt's wait, so two attempts overlap.
        var store = new ScriptedStore { DeviceAccount = new StoreAccount("device-user"), DelayFrames = 20 };
        using var game = GameFlow.Launch(store: store);
        game.Host.Step(2);

        // A second attempt asks for the device account before the first one has answered.
        game.Host.ClickOn(GameFlow.LoginButton);
        // Forty frames outlast both answers, so a second compliance start would already be in the
        // list checked below.
        game.Host.Step(40);

        Assert.True(LoggedIn(game));
        Assert.True(TapTapManager.instance.hasCheckedCompliance);
        Assert.Equal(["device-user"], store.ComplianceStarts);
    }

    [Fact]
    public void NewLogin_LogsTheUserId_AndStartsTheComplianceCheck()
    {
        var store = new ScriptedStore { LoginAccount = new StoreAccount("new-user") };
        using var game = GameFlow.AtTitle(store: store);

        Assert.True(Log.Contains("登录成功，当前用户 ID：new-user"));
        Assert.Equal(1, store.LoginDialogs);
        Assert.Equal(["new-user"], store.ComplianceStarts);
    }

    /// <summary>
    /// The flag picks where the error is injected: true fails the query for the current account,
    /// false fails the login itself.
    /// </summary>
    public static TheoryData<StoreError, bool, string> Failures => new()
    {
        { StoreError.Cancelled(), false, "用户取消登录" },
        { StoreError.Failure("network down"), false, "登录失败，出现异常：network down" },
        { StoreError.Failure("no account service"), true, "登录失败，出现异常：no account service" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailedAttempt_KeepsTheLoginButton_AndPressingItTriesAgain(StoreError error, bool failCurrentAccount, string logLine)
    {
        var store = new ScriptedStore();
        if (failCurrentAccount) store.CurrentAccountError = error;
        else store.LoginError = error;
        using var game = GameFlow.Launch(store: store);
        game.Host.Step(3);

        Assert.True(Log.Contains(logLine));
        Assert.Equal("", TapTapManager.instance.UserId);
        // A cancelled login is logged but leaves the on-screen text empty; other errors show the
        // same line that was logged.
        Assert.Equal(error.IsCancelled ? "" : logLine, TapTapManager.instance.EXText);
        Assert.True(game.Shows(GameFlow.LoginButton));
        Assert.False(LoggedIn(game));

        // Both errors are cleared, whichever was set, so the second attempt can succeed through
        // the same button.
        store.LoginError = null;
        store.CurrentAccountError = null;
        game.Host.ClickOn(GameFlow.LoginButton);
        game.Host.Step();

        Assert.True(LoggedIn(game));
        Assert.Contains(game.Host.Sounds, s => s.ClipName == "Click");
    }

    [Fact]
    public void LoginPressedWhileTheFirstAttemptWaits_BothEndWithTheSameUser()
    {
        var store = new ScriptedStore { DelayFrames = 20 };
        using var game = GameFlow.Launch(store: store);
        game.Host.Step(2);

        game.Host.ClickOn(GameFlow.LoginButton);

        Assert.True(game.Host.RunUntil(() => LoggedIn(game), 2));
        // The start button appears with the first answer; 25 more frames exceed the 20-frame delay
        // and let the later attempt finish too.
        game.Host.Step(25);
        Assert.Equal("scripted-login-user", TapTapManager.instance.UserId);
        Assert.Equal(2, store.LoginDialogs);
    }

    /// <summary>
    /// Only 500 passes the check. Codes 1000, 1001 and 9002 each cause one store logout, and the
    /// remaining codes, including the unlisted 42, cause none.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(1000, false, 1)]
    [InlineData(1001, false, 1)]
    [InlineData(9002, false, 1)]
    [InlineData(1030, false, 0)]
    [InlineData(1050, false, 0)]
    [InlineData(1100, false, 0)]
    [InlineData(1200, false, 0)]
    [InlineData(42, false, 0)]
    public void ComplianceResult_IsActedOnByItsCode_AndNeverTakesTheUserAway(int code, bool checkedOk, int logouts)
    {
        // A null code keeps the store from reporting a result by itself, so the code under test is
        // the only one the game sees.
        var store = new ScriptedStore { ComplianceCode = null };
        using var game = GameFlow.AtTitle(store: store);

        store.ReportCompliance(code, "from the store");
        game.Host.Step();

        Assert.Equal(checkedOk, TapTapManager.instance.hasCheckedCompliance);
        Assert.Equal(logouts, store.Logouts);
        // Holds for the logout codes as well: the store is logged out, yet the game keeps its user
        // id and stays on the logged-in screen.
        Assert.Equal("scripted-login-user", TapTapManager.instance.UserId);
        Assert.True(LoggedIn(game));
    }

    [Fact]
    public void StoreIsSetUpFromTheSettings_AndItsSecretsNeverReachTheLog()
    {
        const string id = "abcdefghij12345678";
        var token = new string('T', 40);
        var key = new string('K', 392);
        Environment.SetEnvironmentVariable(StoreSettings.ClientIdVariable, id);
        Environment.SetEnvironmentVariable(StoreSettings.ClientTokenVariable, token);
        Environment.SetEnvironmentVariable(StoreSettings.ClientPublicKeyVariable, key);
        // Environment variables belong to the whole process, so they are cleared in the finally
        // block even when an assertion fails; otherwise later tests would start with these values.
        try
        {
            var store = new ScriptedStore();
            using var game = GameFlow.AtTitle(store: store);

            var options = store.Options!;
            Assert.Equal((id, token, key), (options.ClientId, options.ClientToken, options.ClientPublicKey));
            Assert.True(options.EnableLog);
            Assert.Equal(StoreRegion.MainlandChina, options.Region);
            Assert.Equal("zh-Hans", options.PreferredLanguage);
            Assert.Equal([new ComplianceOption(ShowSwitchAccount: true, UseAgeRange: false)], store.ExtraOptions);
            Assert.DoesNotContain(token, options.ToString());
            // Covers the token and the public key only; the client id is not held to this rule.
            Assert.DoesNotContain(Log.Lines, l => l.Message.Contains(token) || l.Message.Contains(key));
        }
        finally
        {
            Environment.SetEnvironmentVariable(StoreSettings.ClientIdVariable, null);
            Environment.SetEnvironmentVariable(StoreSettings.ClientTokenVariable, null);
            Environment.SetEnvironmentVariable(StoreSettings.ClientPublicKeyVariable, null);
        }
    }
}
