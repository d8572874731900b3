using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// The store's client values for this build: "store.settings.json" beside the executable, each value overridable
/// by an environment variable. The values are secrets of the build: they are never logged.
/// </summary>
public sealed class StoreSettings
{
    public const string FileName = "store.settings.json";
    public const string ClientIdVariable = "SEEING_DIFFERENTLY_STORE_CLIENT_ID";
    public const string ClientTokenVariable = "SEEING_DIFFERENTLY_STORE_CLIENT_TOKEN";
    public const string ClientPublicKeyVariable = "SEEING_DIFFERENTLY_STORE_CLIENT_PUBLIC_KEY";

    public string ClientId { get; private init; } = "";
    public string ClientToken { get; private init; } = "";
    public string ClientPublicKey { get; private init; } = "";

    public static StoreSettings Load() =>
        Load(Path.Combine(AppContext.BaseDirectory, FileName), Environment.GetEnvironmentVariable);

    /// <summary>A missing file gives empty values; a broken one is logged (without its content) and gives empty values.</summary>
    public static StoreSettings Load(string file, Func<string, string?> environment)
    {
        var fromFile = ReadFile(file);
        return new StoreSettings
        {
            ClientId = Pick(environment(ClientIdVariable), fromFile, "ClientID"),
            ClientToken = Pick(environment(ClientTokenVariable), fromFile, "ClientToken"),
            ClientPublicKey = Pick(environment(ClientPublicKeyVariable), fromFile, "ClientPublicKey"),
        };
    }

    static string Pick(string? overridden, Dictionary<string, string> fromFile, string key) =>
        !string.IsNullOrWhiteSpace(overridden) ? overridden.Trim() : fromFile.GetValueOrDefault(key, "");

    static Dictionary<string, string> ReadFile(string file)
    {
        var values = new Dictionary<string, string>();
        if (!File.Exists(file)) return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{file} is not a JSON object; the store's client values are left empty");
                return values;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!.Trim();
                else Log.Warning($"{file}: \"{p.Name}\" is not a string; it is ignored");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message of a JSON error quotes no values, only positions.
            Log.Warning($"cannot read {file} ({e.GetType().Name}); the store's client values are left empty");
        }
        return values;
    }
}
