/*
 * Takes the player from start-up to a compliance verdict through whichever IStore the CreateStore
 * factory builds. init must run first, since it creates the store that Login and Compliance need.
 * Login starts the LoginFlow routine, which polls the store's calls frame by frame, takes the
 * device account or else asks for a login, keeps the union id in UserId and hands over to
 * Compliance. The verdict comes back through OnComplianceResult, which sets hasCheckedCompliance
 * or logs out.
 */
using Engine;

namespace Game;

/// <summary>
/// The store account: sets the store up at start-up, logs the player in, then runs the store's compliance check
/// (play time, play periods, age and real-name rules) for that account.
/// </summary>
public class TapTapManager : SingletonComponent<TapTapManager>
{
    static readonly string[] LoginScopes = ["public_profile"];

    /// <summary>Which store the account talks to; the desktop has no store, tests put a scripted one here before start-up.</summary>
    public static Func<IStore> CreateStore { get; set; } = DefaultStore;

    readonly StoreSettings settings = StoreSettings.Load();

    public string ClientID => settings.ClientId;
    public string ClientToken => settings.ClientToken;
    public string ClientPublicKey => settings.ClientPublicKey;
    public bool hasCheckedCompliance;
    StoreOptions? _options;
    public string UserId = "";
    public string EXText = "";
    public StoreAccount? tapTapAccount;

    IStore? store;

    public static IStore DefaultStore() => new OfflineStore();

    public void init()
    {
        _options = new StoreOptions
        {
            ClientId = ClientID,
            ClientToken = ClientToken,
            ClientPublicKey = ClientPublicKey,
            EnableLog = true,
            Region = StoreRegion.MainlandChina,
            PreferredLanguage = "zh-Hans",
        };
        var compliance = new ComplianceOption(ShowSwitchAccount: true, UseAgeRange: false);
        // The factory is called only here, so a replacement has to be in place before init runs.
        store = CreateStore();
        store.Initialize(_options, [compliance]);
    }

    /// <summary>Returns at once; the attempt goes on in a routine on the main thread.</summary>
    public void Login()
    {
        if (store == null)
        {
            Log.Error("TapTapManager: Login before init; the store is not set up");
            return;
        }
        StartRoutine(LoginFlow(store));
    }

    public void Compliance()
    {
        if (UserId.Length == 0 || store == null) return;
        // Cleared before the check starts, because a store may answer inside StartCompliance, as
        // OfflineStore does with code 500; clearing it afterwards would wipe out that answer.
        hasCheckedCompliance = false;
        store.RegisterComplianceCallback(ComplianceCallback);
        store.StartCompliance(UserId);
    }

    public Action<int, string> ComplianceCallback => OnComplianceResult;

    IEnumerator<object?> LoginFlow(IStore account)
    {
        // A user id that is already set ends a repeated Login here, before the store is asked.
        if (UserId.Length > 0) yield break;
        var current = account.GetCurrentAccount();
        while (!current.IsDone) yield return null;
        if (current.Error != null)
        {
            ReportFailure(current.Error);
            yield break;
        }
        // No error and a null result means there is no current account; only then does the flow go
        // on to LoginWithScopes.
        tapTapAccount = current.Result;
        if (tapTapAccount != null)
        {
            if (!hasCheckedCompliance)
            {
                UserId = account.GetUnionId(tapTapAccount);
                Compliance();
            }
            yield break;
        }
        var login = account.LoginWithScopes(LoginScopes);
        while (!login.IsDone) yield return null;
        if (login.Error != null || login.Result == null)
        {
            ReportFailure(login.Error ?? StoreError.Failure("the store gave no account"));
            yield break;
        }
        var unionId = account.GetUnionId(login.Result);
        Log.Info("登录成功，当前用户 ID：" + unionId);
        UserId = unionId;
        Compliance();
    }

    void ReportFailure(StoreError error)
    {
        if (error.IsCancelled)
        {
            Log.Info("用户取消登录");
            return;
        }
        var message = string.Format("登录失败，出现异常：{0}", error.Message);
        // Failures are appended one after another with no separator; a cancelled login returns
        // above and leaves EXText alone.
        EXText += message;
        Log.Info(message);
    }

    void OnComplianceResult(int code, string message)
    {
        // Only 500 raises the flag; a code outside these cases leaves both the flag and the login
        // as they were.
        switch (code)
        {
            case 500:
                hasCheckedCompliance = true;
                break;
            case 1000:
            case 1001:
            case 9002:
                store?.Logout();
                break;
        }
    }
}
