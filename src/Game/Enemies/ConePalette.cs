using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// The two colours of a guard's cone: at rest and while it watches a hero. The standard pair is white and red; the
/// colour-blind pair is sky blue and a strong orange, which stay apart for red–green colour blindness (they differ
/// in blue–yellow and in lightness) while the orange still reads as the warning.
/// </summary>
public sealed class ConePalette
{
    public static readonly ConePalette Standard = new(new Color(1f, 1f, 1f, 0.8f), new Color(0.98f, 0.36f, 0.36f, 0.8f));

    public static readonly ConePalette ColourBlindSafe = new(new Color(0.45f, 0.78f, 1f, 0.8f), new Color(1f, 0.5f, 0.05f, 0.9f));

    private static readonly ContextLocal<Holder> Current = new(() => new Holder());

    private ConePalette(Color rest, Color seeing)
    {
        Rest = rest;
        Seeing = seeing;
    }

    public Color Rest { get; }

    public Color Seeing { get; }

    /// <summary>The palette the cones of this context are drawn with (standard until the settings say otherwise).</summary>
    public static ConePalette Active => EngineContext.CurrentOrNull is null ? Standard : Current.Value.Palette;

    public static void Use(bool colourBlindSafe) => Current.Value.Palette = colourBlindSafe ? ColourBlindSafe : Standard;

    private sealed class Holder
    {
        public ConePalette Palette = Standard;
    }
}
