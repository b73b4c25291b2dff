using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>A hero's rings, disguise box and effect particles.</summary>
public class PlayerAccessory : CharacterAccessory
{
    /// <summary>The ring of the controlled hero.</summary>
    public MeshRenderer? controlledRing;

    /// <summary>The clone disguise's box.</summary>
    public MeshRenderer? box;

    /// <summary>The rope parts a tied hostage wears, hidden once freed.</summary>
    public List<MeshRenderer> bonds = [];

    public ParticleSystem? smokeFx;
    public ParticleSystem? healFx;
    public ParticleSystem? saveFx;
    public ParticleSystem? goldCollectFx;
    public ParticleSystem? flyFx;
    public ParticleSystem? teleportFx;

    public MeshRenderer? ControlledRing => controlledRing;

    public MeshRenderer? Box => box;

    public IReadOnlyList<MeshRenderer> Bonds => bonds;

    public ParticleSystem? SmokeFx => smokeFx;

    public ParticleSystem? HealFx => healFx;

    public ParticleSystem? SaveFx => saveFx;

    public ParticleSystem? GoldCollectFx => goldCollectFx;

    public ParticleSystem? FlyFx => flyFx;

    public ParticleSystem? TeleportFx => teleportFx;
}
