using Engine;

namespace Game;

/// <summary>
/// A store that does what it is told, for tests: an account on the device or none, a login that succeeds,
/// is cancelled or fails, any compliance code, and answers that come some frames later.
/// </summary>
public sealed class ScriptedStore : IStore
{
    readonly List<Action<int, string>> complianceHandlers = new();
    bool loggedOut;

    /// <summary>The account already logged in on the device; null for none.</summary>
    public StoreAccount? DeviceAccount { get; set; }
    /// <summary>What the login dialog gives when there is no device account.</summary>
    public StoreAccount LoginAccount { get; set; } = new("scripted-login-user");
    /// <summary>When set, the login fails with it instead (StoreError.Cancelled() for a cancel).</summary>
    public StoreError? LoginError { get; set; }
    /// <summary>When set, asking for the current account fails with it.</summary>
    public StoreError? CurrentAccountError { get; set; }
    /// <summary>Reported as soon as a compliance check starts; null reports nothing until ReportCompliance.</summary>
    public int? ComplianceCode { get; set; } = 500;
    /// <summary>Frames before a waiting call completes.</summary>
    public int DelayFrames { get; set; }

    public StoreOptions? Options { get; private set; }
    public IReadOnlyList<ComplianceOption> ExtraOptions { get; private set; } = [];
    public int LoginDialogs { get; private set; }
    public List<string> ComplianceStarts { get; } = new();
    public int Logouts { get; private set; }

    public void Initialize(StoreOptions options, IReadOnlyList<ComplianceOption> extraOptions)
    {
        Options = options;
        ExtraOptions = extraOptions;
    }

    public StoreCall<StoreAccount?> GetCurrentAccount()
    {
        var call = new DelayedCall<StoreAccount?>(DelayFrames);
        if (CurrentAccountError != null) call.Fail(CurrentAccountError);
        else call.Succeed(loggedOut ? null : DeviceAccount);
        return call;
    }

    public StoreCall<StoreAccount> LoginWithScopes(IReadOnlyList<string> scopes)
    {
        LoginDialogs++;
        var call = new DelayedCall<StoreAccount>(DelayFrames);
        if (LoginError != null) call.Fail(LoginError);
        else
        {
            loggedOut = false;
            call.Succeed(LoginAccount);
        }
        return call;
    }

    public string GetUnionId(StoreAccount account) => account.UnionId;

    public void RegisterComplianceCallback(Action<int, string> handler) => complianceHandlers.Add(handler);

    public void StartCompliance(string userId)
    {
        ComplianceStarts.Add(userId);
        if (ComplianceCode is { } code) ReportCompliance(code);
    }

    /// <summary>Calls every registered compliance handler, as the store would.</summary>
    public void ReportCompliance(int code, string message = "")
    {
        foreach (var h in complianceHandlers.ToArray()) h(code, message);
    }

    public void Logout()
    {
        loggedOut = true;
        Logouts++;
    }

    /// <summary>Done only once the game clock has reached the frame it is due.</summary>
    sealed class DelayedCall<T>(int frames) : StoreCall<T>
    {
        readonly int dueFrame = Time.FrameCount + frames;

        public override bool IsDone => base.IsDone && Time.FrameCount >= dueFrame;
    }
}
