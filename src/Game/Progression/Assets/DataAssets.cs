using System.Text.Json;
using Tolvane.Content.Levels;
using Tolvane.DebugUtils;
using Tolvane.Engine;

namespace Tolvane.Assets;

/// <summary>
/// The data assets of one running game, read from the JSON files of the data folder on first use and kept in
/// memory from then on, so their state lives across scene reloads. A file that is missing or malformed is
/// reported once, naming the file and the field, and replaced by its built-in fallback.
/// </summary>
public sealed class DataAssets
{
    public const long MaxFileBytes = 1 << 20;

    private static readonly ContextLocal<DataAssets> Local = new(() => new DataAssets(DefaultFolder));

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);

    public DataAssets(string folder) => Folder = folder;

    /// <summary>The assets of the current engine context.</summary>
    public static DataAssets Current => Local.Value;

    /// <summary>The data folder shipped beside the game (or up the tree from a build folder).</summary>
    public static string DefaultFolder => AssetFolder.Find(Path.Combine("assets", "data"));

    public string Folder { get; private set; }

    /// <summary>Reads from another folder from now on, forgetting everything loaded so far.</summary>
    public void UseFolder(string folder)
    {
        Folder = folder;
        loaded.Clear();
    }

    /// <summary>Puts an asset in place of its file (tests and tools).</summary>
    public void Set<T>(IDataAssetFile<T> file, T asset)
        where T : class => loaded[file.FileName] = asset;

    public T Get<T>(IDataAssetFile<T> file)
        where T : class
    {
        if (loaded.TryGetValue(file.FileName, out var cached))
        {
            return (T)cached;
        }

        if (!loading.Add(file.FileName))
        {
            throw new InvalidOperationException($"{file.FileName} refers back to itself while loading.");
        }

        try
        {
            T asset;
            try
            {
                asset = Load(file);
            }
            catch (DataAssetException e)
            {
                Tolvlog.LogError(e.Message + "; using the built-in defaults");
                asset = file.Fallback(this);
            }

            loaded[file.FileName] = asset;
            return asset;
        }
        finally
        {
            loading.Remove(file.FileName);
        }
    }

    private T Load<T>(IDataAssetFile<T> file)
        where T : class
    {
        var path = Path.Combine(Folder, file.FileName);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new DataAssetException($"{file.FileName}: file not found in {Folder}");
            }

            if (info.Length > MaxFileBytes)
            {
                throw new DataAssetException($"{file.FileName}: file is larger than {MaxFileBytes} bytes");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataAssetException($"{file.FileName}: cannot be read: {e.Message}", e);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } n ? $"line {n + 1}: " : string.Empty;
            throw new DataAssetException($"{file.FileName}: {line}not valid JSON", e);
        }

        using (document)
        {
            var root = new JsonNode(document.RootElement, file.FileName, string.Empty);
            root.ExpectObject();
            return file.Parse(root, this);
        }
    }
}
