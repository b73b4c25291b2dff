namespace Tolvane.Assets;

/// <summary>How one JSON file of assets/data becomes its in-memory asset, and what stands in when it cannot.</summary>
public interface IDataAssetFile<out T>
    where T : class
{
    /// <summary>The file's name inside the data folder (a constant of the game, never outside input).</summary>
    string FileName { get; }

    /// <summary>Builds the asset; throws <see cref="DataAssetException"/> naming the field that is wrong.</summary>
    T Parse(JsonNode root, DataAssets assets);

    /// <summary>A small, always valid asset used when the file is missing or malformed.</summary>
    T Fallback(DataAssets assets);
}
