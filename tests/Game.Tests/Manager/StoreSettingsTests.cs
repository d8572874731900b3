/*
 * Checks how StoreSettings.Load merges a JSON file with environment variables. The variable lookup
 * is passed in as a function, so the real environment plays no part. Each test has its own file
 * name, and the file exists only if the test writes it.
 */
using Engine;

namespace Game.Tests;

public class StoreSettingsTests : IDisposable
{
    readonly string file = Path.Combine(Path.GetTempPath(), "sd-store-" + Guid.NewGuid().ToString("N") + ".json");

    public StoreSettingsTests()
    {
        // The log is shared by the whole process, so it is emptied or warnings from earlier tests
        // would be counted.
        Log.ToConsole = false;
        Log.Clear();
    }

    public void Dispose() => File.Delete(file);

    static string? NoEnvironment(string name) => null;

    [Fact]
    public void FileValues_AreRead_AndAnEnvironmentVariableWinsOverTheFile()
    {
        File.WriteAllText(file, """{ "ClientID": "from-file", "ClientToken": " token-from-file ", "ClientPublicKey": "key-from-file" }""");

        // A null from the lookup falls back to the file. The token also loses its surrounding
        // spaces.
        var settings = StoreSettings.Load(file, name => name == StoreSettings.ClientIdVariable ? "from-env" : null);

        Assert.Equal(("from-env", "token-from-file", "key-from-file"), (settings.ClientId, settings.ClientToken, settings.ClientPublicKey));
    }

    /// <summary>
    /// An absent file is normal and gives no warning. Cut-off JSON, a root that is not an object
    /// and a number in place of text each warn.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("{ \"ClientToken\": \"secret-token\", ", true)]
    [InlineData("[\"secret-token\"]", true)]
    [InlineData("{ \"ClientToken\": 12 }", true)]
    public void MissingOrBrokenFile_GivesEmptyValues_AndLogsNoContent(string? contents, bool warned)
    {
        if (contents != null) File.WriteAllText(file, contents);

        var settings = StoreSettings.Load(file, NoEnvironment);

        Assert.Equal(("", "", ""), (settings.ClientId, settings.ClientToken, settings.ClientPublicKey));
        Assert.Equal(warned, Log.Lines.Any(l => l.Level == LogLevel.Warning));
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("secret-token"));
    }
}
