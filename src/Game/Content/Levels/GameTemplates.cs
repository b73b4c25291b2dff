using Tolvane.Engine;

namespace Tolvane.Content.Levels;

/// <summary>
/// The object templates level files may place, by name. The content builders of each object family register theirs.
/// Templates are plain data outside every scene, so one table serves every engine context.
/// </summary>
public static class GameTemplates
{
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, GameObject> Built = new(StringComparer.Ordinal);

    // The families a level may place are known before the first look-up.
    static GameTemplates()
    {
        Props.PropTemplates.RegisterAll();
        EnemyTemplates.RegisterAll();
        HeroTemplates.RegisterAll();
    }

    /// <summary>Registers how the template called <paramref name="name"/> is made (built on first use).</summary>
    public static void Register(string name, Func<GameObject> build)
    {
        lock (Builders)
        {
            Builders[name] = build;
            Built.Remove(name);
        }
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Builders)
            {
                return Builders.Keys.ToArray();
            }
        }
    }

    /// <summary>The template called <paramref name="name"/>, or null when no builder has that name.</summary>
    public static GameObject? Find(string name)
    {
        lock (Builders)
        {
            if (Built.TryGetValue(name, out var t))
            {
                return t;
            }

            if (!Builders.TryGetValue(name, out var build))
            {
                return null;
            }

            t = build();
            Built[name] = t;
            return t;
        }
    }
}
