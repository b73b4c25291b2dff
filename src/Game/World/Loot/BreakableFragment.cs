using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Extension;

namespace Tolvane;

/// <summary>
/// A piece of a breakable prop, inactive until the prop breaks. Loose, it flies off, collides for
/// <see cref="CollideSeconds"/> and freezes after <see cref="FreezeSeconds"/> of game time.
/// </summary>
public sealed class BreakableFragment : Behaviour
{
    public const float BurstSpeed = 8f;
    public const float CollideSeconds = 3f;
    public const float FreezeSeconds = 10f;

    /// <summary>Called by its prop: the piece comes loose where it is and is thrown in a random direction.</summary>
    public void Live()
    {
        GameObject.SetActive(true);
        Transform.SetParent(null, worldPositionStays: true);
        var body = this.Require<Rigidbody>();
        body.Position = Transform.Position;
        body.Rotation = Transform.Rotation;
        body.IsKinematic = false;
        body.AddForce(body.Mass * Rng.OnUnitSphere * BurstSpeed);
        this.Delay(CollideSeconds, false, DisableCollider);
        this.Delay(FreezeSeconds, false, () => body.IsKinematic = true);
    }

    private void DisableCollider()
    {
        if (GetComponent<Collider>() is { } c)
        {
            c.Enabled = false;
        }
    }
}
