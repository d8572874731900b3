namespace Game;

/// <summary>A store account; the game only asks it for its union id.</summary>
public sealed record StoreAccount(string UnionId);

/// <summary>Why a store operation failed: the player cancelled, or anything else with its text.</summary>
public sealed record StoreError(bool IsCancelled, string Message)
{
    public static StoreError Cancelled() => new(true, "cancelled");

    public static StoreError Failure(string message) => new(false, message);
}

/// <summary>How the store is set up for this game. Holds the client secrets, so it prints none of them.</summary>
public sealed class StoreOptions
{
    public required string ClientId { get; init; }
    public required string ClientToken { get; init; }
    public required string ClientPublicKey { get; init; }
    public bool EnableLog { get; init; }
    public StoreRegion Region { get; init; }
    public string PreferredLanguage { get; init; } = "";

    public override string ToString() => $"StoreOptions(region {Region}, language {PreferredLanguage})";
}

public enum StoreRegion { MainlandChina, Overseas }

/// <summary>The compliance check's own switches.</summary>
public sealed record ComplianceOption(bool ShowSwitchAccount, bool UseAgeRange);
