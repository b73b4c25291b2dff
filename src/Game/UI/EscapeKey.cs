using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>
/// One press of back (Escape, the pad's B or Start, see <see cref="MenuInput.Back"/>) answers once: the first screen
/// part to take it in a frame has it, so a window that it opens is not closed again by its own back button in the
/// same frame.
/// </summary>
public static class EscapeKey
{
    private static readonly ContextLocal<Gate> Gates = new(() => new Gate());

    /// <summary>True once per frame when back went down this frame.</summary>
    public static bool TryTake(EngineContext context)
    {
        if (!MenuInput.Back(context.Input))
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

    /// <summary>True when back went down this frame and nothing has taken it yet.</summary>
    public static bool Pending(EngineContext context) =>
        MenuInput.Back(context.Input) && Gates.In(context).Frame != context.Time.FrameCount;

    private sealed class Gate
    {
        public int Frame = -1;
    }
}
