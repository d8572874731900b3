using Engine;

namespace Game;

/// <summary>
/// The desktop account: there is no store here, so the current account is the local player, whose union id is
/// made once and kept in the data folder. Every compliance check lets the player play (code 500).
/// </summary>
public sealed class OfflineStore : IStore
{
    public const string PlayerIdFileName = "player-id.txt";
    const int PlayerIdLength = 32;

    readonly List<Action<int, string>> complianceHandlers = new();
    bool initialized;
    bool loggedOut;
    StoreAccount? player;

    public void Initialize(StoreOptions options, IReadOnlyList<ComplianceOption> extraOptions) => initialized = true;

    public StoreCall<StoreAccount?> GetCurrentAccount()
    {
        if (!initialized) return StoreCall<StoreAccount?>.Failed(NotInitialized());
        return StoreCall<StoreAccount?>.Succeeded(loggedOut ? null : LocalPlayer());
    }

    public StoreCall<StoreAccount> LoginWithScopes(IReadOnlyList<string> scopes)
    {
        if (!initialized) return StoreCall<StoreAccount>.Failed(NotInitialized());
        loggedOut = false;
        return StoreCall<StoreAccount>.Succeeded(LocalPlayer());
    }

    public string GetUnionId(StoreAccount account) => account.UnionId;

    public void RegisterComplianceCallback(Action<int, string> handler) => complianceHandlers.Add(handler);

    public void StartCompliance(string userId)
    {
        foreach (var h in complianceHandlers.ToArray()) h(500, "");
    }

    public void Logout() => loggedOut = true;

    static StoreError NotInitialized() => StoreError.Failure("the store is not initialised");

    StoreAccount LocalPlayer() => player ??= new StoreAccount(ReadOrMakePlayerId());

    static string ReadOrMakePlayerId()
    {
        var file = Application.PersistentDataPath + "/" + PlayerIdFileName;
        if (File.Exists(file))
        {
            var text = SafeFile.ReadHead(file, PlayerIdLength + 8, out var truncated)?.Trim();
            if (!truncated && text != null && IsPlayerId(text)) return text;
            Log.Warning($"{file} holds no player id; a new one is made");
        }
        var id = Guid.NewGuid().ToString("N");
        // Unsaved, the id still serves this run; the next run makes another.
        SafeFile.WriteAllText(file, id);
        return id;
    }

    static bool IsPlayerId(string text)
    {
        if (text.Length != PlayerIdLength) return false;
        foreach (var c in text)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }
}
