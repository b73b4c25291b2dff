using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>The working parts of a gun's model: the muzzle point, the tracer and the muzzle flash.</summary>
public class GunController : Behaviour
{
    /// <summary>The muzzle point.</summary>
    public Transform? barrel;

    [NonSerialized] private BulletLine? bulletLine;
    [NonSerialized] private ParticleSystem? muzzleFx;

    public BulletLine? BulletLine => bulletLine;

    public ParticleSystem? MuzzleFx => muzzleFx;

    public Transform Barrel => barrel ?? Transform;

    public void WarmUp()
    {
        bulletLine = this.RequireInChildren<BulletLine>();
        muzzleFx = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        bulletLine.WarmUp();
    }

    public void Wakeup() => bulletLine!.Wakeup();

    /// <summary>A tracer from the muzzle to <paramref name="hitPos"/> and a flash.</summary>
    public void Fire(Vector3 hitPos)
    {
        bulletLine!.Set(Barrel.Position, hitPos);
        muzzleFx?.Play();
    }
}
