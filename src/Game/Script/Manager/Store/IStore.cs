namespace Game;

/// <summary>
/// The store account as the game uses it. Calls that wait for the store return a StoreCall that the caller polls
/// on the main thread; compliance results arrive through the registered handlers on the main thread.
/// </summary>
public interface IStore
{
    /// <summary>Comes before any other call.</summary>
    void Initialize(StoreOptions options, IReadOnlyList<ComplianceOption> extraOptions);

    /// <summary>Completes with the account already logged in on this device, or null.</summary>
    StoreCall<StoreAccount?> GetCurrentAccount();

    /// <summary>Completes with the account, or fails (a cancellation when the player backs out).</summary>
    StoreCall<StoreAccount> LoginWithScopes(IReadOnlyList<string> scopes);

    /// <summary>The account's union id: a non-empty string.</summary>
    string GetUnionId(StoreAccount account);

    void RegisterComplianceCallback(Action<int, string> handler);

    void StartCompliance(string userId);

    void Logout();
}
