using Tolvane.Engine;

namespace Tolvane.UI.Buttons;

/// <summary>
/// Where pressed buttons send their click sound. The sound manager installs its click here; until then presses are
/// silent. Per engine context, so every test starts without one.
/// </summary>
public static class ButtonSounds
{
    private static readonly ContextLocal<Holder> Slot = new(() => new Holder());

    /// <summary>Plays the button click in the current context.</summary>
    public static void PlayClick(EngineContext context) => Slot.In(context).Click?.Invoke();

    public static void SetClick(EngineContext context, Action? click) => Slot.In(context).Click = click;

    private sealed class Holder
    {
        public Action? Click;
    }
}
