using Tolvane.Engine;

namespace Tolvane;

/// <summary>Base of every mover: a speed in world units per second and a switch that stops movement.</summary>
public class Move : Behaviour
{
    public float speed = 3.5f;

    public bool CanMove { get; set; }

    public virtual void WarmUp()
    {
    }

    public virtual void Wakeup()
    {
        CanMove = true;
    }
}
