/*
 * Bit n of Value stands for layer n; GetMask resolves names through Layers, and the implicit
 * conversions let masks and plain ints stand in for each other.
 */
namespace Tolvane.Engine;

/// <summary>A set of layers as a 32-bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// C# takes an int shift count modulo 32, so without the range check layer 32 would test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are ignored.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = Layers.NameToLayer(name);
            if (layer >= 0)
            {
                // With the default names, "Default" (0) and "Water" (4) give 1 | 16 = 17.
                mask |= 1 << layer;
            }
        }

        return new LayerMask(mask);
    }

    public static LayerMask FromLayer(int layer) => new(1 << layer);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public LayerMask With(int layer) => new(Value | (1 << layer));
}
