namespace Tolvane.Engine.Audio;

/// <summary>
/// The built-in clips, synthesised once per process on first use (clips are immutable, so sharing them across
/// contexts is safe). Look-ups are by recipe name ("slash", "coin", "music", …).
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(() =>
    {
        var all = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var r in SoundRecipes.All)
        {
            all[r.Name] = AudioSynth.Render(r);
        }

        return all;
    });

    public static IEnumerable<string> Names => Clips.Value.Keys;

    public static AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"No built-in sound \"{name}\".");

    public static bool TryGet(string name, out AudioClip clip) => Clips.Value.TryGetValue(name, out clip!);
}
