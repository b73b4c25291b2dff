using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// One end of a linked pair of teleporters. The controlled hero coming within <see cref="innerRadius"/> sends the
/// squad to the other end, which stays disarmed until the controlled hero has been beyond its
/// <see cref="outerRadius"/> — so arriving there does not bounce the squad back.
/// </summary>
public sealed class Teleportal : Behaviour, ISubLevelComponent
{
    /// <summary>The linked end; the squad is sent to its position.</summary>
    public Teleportal? other;

    /// <summary>Metres: entering this distance of the centre teleports.</summary>
    public float innerRadius = 0.8f;

    /// <summary>Metres: leaving this distance re-arms the portal.</summary>
    public float outerRadius = 2.5f;

    [field: NonSerialized]
    public bool IsLive { get; set; }

    /// <summary>The portal may fire; true when created.</summary>
    [field: NonSerialized]
    public bool Activated { get; set; } = true;

    /// <summary>Sends the squad to the other end when armed, and disarms that end.</summary>
    public void OnEnter()
    {
        if (!Activated || other.IsMissing())
        {
            return;
        }

        other.Activated = false;
        Root.Squad?.Teleport(other.Transform.Position);
    }

    public void OnExit() => Activated = true;

    protected override void FixedUpdate()
    {
        if (!IsLive || Root.Squad?.ControlledPlayer is not { } hero || hero.IsMissing())
        {
            return;
        }

        var d = hero.Transform.Position - Transform.Position;
        var d2 = d.LengthSquared();
        if (d2 < innerRadius * innerRadius)
        {
            OnEnter();
        }

        if (d2 > outerRadius * outerRadius)
        {
            OnExit();
        }
    }
}
