/*
 * Checks the store used by the desktop game, which keeps a local player id in a file of the data
 * folder instead of asking an online service. Each test starts a TestHost first, because its data
 * folder is where that file is written and read. Ready gives an initialised store, and
 * CurrentUnionId asks it for the id.
 */
using Engine;

namespace Game.Tests;

public class OfflineStoreTests
{
    static readonly StoreOptions Options = new() { ClientId = "", ClientToken = "", ClientPublicKey = "" };

    /// <summary>
    /// Two stores made here share nothing but the data folder, so an id on which they agree came
    /// from the file.
    /// </summary>
    static OfflineStore Ready()
    {
        var store = new OfflineStore();
        store.Initialize(Options, []);
        return store;
    }

    static string CurrentUnionId(OfflineStore store)
    {
        var call = store.GetCurrentAccount();
        // The call must be complete on return, since the result is read without stepping the host.
        Assert.True(call.IsDone);
        return store.GetUnionId(call.Result!);
    }

    [Fact]
    public void TheDesktopGame_LogsInAsTheLocalPlayer_AndMayPlay()
    {
        using var test = new TestHost();
        test.Host.LoadScene("GameScene");
        test.Host.Step();

        var id = TapTapManager.instance.UserId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(test.DataFile(OfflineStore.PlayerIdFileName)));
        Assert.True(TapTapManager.instance.hasCheckedCompliance);
        Assert.NotNull(test.Host.Find(GameFlow.StartButton));
    }

    [Fact]
    public void PlayerId_IsMadeOnce_AndKept()
    {
        using var test = new TestHost();

        var first = CurrentUnionId(Ready());
        var second = CurrentUnionId(Ready());

        Assert.Equal(first, second);
    }

    /// <summary>
    /// The last case has the right length but capital letters, so only lowercase hex digits pass as
    /// an id.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void BrokenPlayerIdFile_IsReplacedByANewId(string contents)
    {
        using var test = new TestHost();
        File.WriteAllText(test.DataFile(OfflineStore.PlayerIdFileName), contents);

        var id = CurrentUnionId(Ready());

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(test.DataFile(OfflineStore.PlayerIdFileName)));
    }

    [Fact]
    public void BeforeInitialize_CallsFail_AndAfterLogoutTheLoginBringsThePlayerBack()
    {
        using var test = new TestHost();
        // Without Initialize the call comes back carrying an error; after Logout, below, it merely
        // has no account.
        Assert.NotNull(new OfflineStore().GetCurrentAccount().Error);

        var store = Ready();
        var id = CurrentUnionId(store);
        store.Logout();
        Assert.Null(store.GetCurrentAccount().Result);
        Assert.Equal(id, store.LoginWithScopes(["public_profile"]).Result!.UnionId);
        Assert.Equal(id, CurrentUnionId(store));
    }
}
