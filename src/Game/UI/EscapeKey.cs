using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>
/// One press of Escape answers once: the first screen part to take it in a frame has it, so a window that Escape
/// opens is not closed again by its own back button in the same frame.
/// </summary>
public static class EscapeKey
{
    private static readonly ContextLocal<Gate> Gates = new(() => new Gate());

    /// <summary>True once per frame when Escape went down this frame.</summary>
    public static bool TryTake(EngineContext context)
    {
        if (!context.Input.WasKeyPressed(Key.Escape))
        {
            return false;
        }

        var gate = Gates.In(context);
        if (gate.Frame == context.Time.FrameCount)
        {
            return false;
        }

        gate.Frame = context.Time.FrameCount;
        return true;
    }

    /// <summary>True when Escape went down this frame and nothing has taken it yet.</summary>
    public static bool Pending(EngineContext context) =>
        context.Input.WasKeyPressed(Key.Escape) && Gates.In(context).Frame != context.Time.FrameCount;

    private sealed class Gate
    {
        public int Frame = -1;
    }
}
