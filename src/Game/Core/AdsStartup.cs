namespace Tolvane.GameCore;

/// <summary>
/// The seam through which the launcher starts the advertising service. The ads module installs its initialiser;
/// without one the service counts as ready at once.
/// </summary>
public static class AdsStartup
{
    private static readonly Engine.ContextLocal<Holder> Current = new(() => new Holder());

    /// <summary>Replaces the initialiser for the current context.</summary>
    public static void Use(Action<Action> initialize) => Current.Value.Initialize = initialize;

    public static void Initialize(Action onCompleted)
    {
        var init = Current.Value.Initialize;
        if (init is null)
        {
            onCompleted();
        }
        else
        {
            init(onCompleted);
        }
    }

    private sealed class Holder
    {
        public Action<Action>? Initialize;
    }
}
