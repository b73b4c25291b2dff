using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Game.Tests.Characters;

namespace Tolvane.Game.Tests.Gadgets;

/// <summary>
/// A stand-in enemy for zone tests: a kinematic capsule with hit points that walks where it is told, and hears
/// alarms through the sub-level's enemy surface.
/// </summary>
internal sealed class Walker : Behaviour, ILevelEnemy
{
    public List<Vector3> Alarms { get; } = new();

    public DamageHandler Health => GetComponent<DamageHandler>()!;

    public bool IsBoss => false;

    public bool IsDie => !Health.Alive;

    public DamageHandler DamageHandler => Health;

    public TargetRecognize TargetRecognize => GetComponent<TargetRecognize>()!;

    public Behaviour Behaviour => this;

    public void Resume() => Enabled = true;

    public static Walker Create(HeadlessHost host, string name, Vector3 at)
    {
        _ = host;
        var go = new GameObject(name);
        go.Transform.Position = at;
        var health = TestCharacter.AddBody<DamageHandler>(go, hp: 10f);
        go.AddComponent<TargetRecognize>();
        var walker = go.AddComponent<Walker>();
        health.WarmUp();
        health.Wakeup();
        health.Begin();
        return walker;
    }

    /// <summary>Walks at 3 m/s to <paramref name="target"/>, a frame at a time.</summary>
    public void WalkTo(GadgetMatch g, Vector3 target)
    {
        Assert.True(g.Host.RunUntil(
            () =>
            {
                Transform.Position = Mathx.MoveTowards(Transform.Position, target, 3f / 60f);
                return Transform.Position == target;
            },
            600));
        g.StepPhysics(2);
    }

    public void WarmUp()
    {
    }

    public void Wakeup()
    {
    }

    public void Begin()
    {
    }

    public void Alarmed(Vector3 position) => Alarms.Add(position);
}
