namespace Tolvane.App.Tests;

public sealed class DataFolderTests
{
    /// <summary>Runs without a window touch a folder only when one is named; the window falls back to the player's own.</summary>
    [Theory]
    [InlineData("/tmp/chosen", null, "/tmp/chosen")]
    [InlineData(null, "/tmp/from-env", "/tmp/from-env")]
    [InlineData("/tmp/chosen", "/tmp/from-env", "/tmp/chosen")]
    [InlineData(null, null, null)]
    [InlineData("  ", "", null)]
    public void Named_IsTheOptionOrTheVariable_ElseNone(string? option, string? variable, string? expected)
    {
        string? Environment(string name) => name switch
        {
            DataStorage.PersistentDataFolder.EnvironmentVariable => variable,
            "HOME" => "/home/player",
            _ => null,
        };

        Assert.Equal(expected, DataStorage.PersistentDataFolder.Named(option, Environment));
        Assert.Equal(expected ?? "/home/player/.local/share/tolvane", DataStorage.PersistentDataFolder.Resolve(option, Environment));
    }
}
