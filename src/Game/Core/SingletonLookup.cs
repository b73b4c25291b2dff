using Tolvane.Engine;

namespace Tolvane.Singletons;

internal static class SingletonLookup
{
    /// <summary>The stored instance if alive, else the first in the loaded scenes, else a new object with one.</summary>
    public static T Find<T>(T? stored, bool hidden)
        where T : Behaviour, new()
    {
        if (!stored.IsMissing())
        {
            return stored;
        }

        var context = EngineContext.Current;
        var found = context.Scenes.FindFirstObjectOfType<T>();
        if (found is not null)
        {
            return found;
        }

        // Adding the component runs its Awake at once, so a created persistent instance is kept across loads already.
        var go = new GameObject(typeof(T).Name) { Hidden = hidden };
        return go.AddComponent<T>();
    }
}
