using Tolvane.Engine.Physics;

namespace Tolvane.Engine;

public abstract partial class Behaviour
{
    /// <summary>The physics step in which <paramref name="other"/> starts to overlap a trigger on this object (or on a collider of this rigid body).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every later physics step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended, or one of the two colliders was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
