namespace Tolvane.Engine.Physics;

/// <summary>Which pairs of layers collide (and meet as triggers). Every pair does unless switched off.</summary>
public sealed class CollisionMatrix
{
    private readonly int[] rows = new int[32];

    public CollisionMatrix() => Array.Fill(rows, -1);

    public bool Collides(int layerA, int layerB) =>
        (uint)layerA < 32u && (uint)layerB < 32u && (rows[layerA] & (1 << layerB)) != 0;

    /// <summary>The layers that layer <paramref name="layer"/> meets, as a mask.</summary>
    public int MaskFor(int layer) => (uint)layer < 32u ? rows[layer] : 0;

    public void SetCollides(int layerA, int layerB, bool collides)
    {
        Check(layerA);
        Check(layerB);
        if (collides)
        {
            rows[layerA] |= 1 << layerB;
            rows[layerB] |= 1 << layerA;
        }
        else
        {
            rows[layerA] &= ~(1 << layerB);
            rows[layerB] &= ~(1 << layerA);
        }
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= 32u)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }
    }
}
