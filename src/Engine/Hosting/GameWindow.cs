namespace Tolvane.Engine;

/// <summary>Where a context finds its window: the host installs its own; a run without one gets a <see cref="HeadlessWindow"/>.</summary>
public static class GameWindow
{
    private static readonly ContextLocal<Holder> Current = new(() => new Holder());

    public static IGameWindow Of(EngineContext context) => Current.In(context).Window ??= new HeadlessWindow();

    public static void Install(EngineContext context, IGameWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        Current.In(context).Window = window;
    }

    private sealed class Holder
    {
        public IGameWindow? Window;
    }
}
