namespace Tolvane.Content;

/// <summary>Designer values of a ray-cast gun template: reach, damage, pause between shots, model mass and muzzle distance.</summary>
public sealed record GunRecipe(
    string Name,
    float ViewRadius,
    int Damage,
    float AttackTime,
    float Mass,
    float BarrelLength,
    GunModel Model);

/// <summary>The look of a gun's model, by palette; its barrel points along −Z from the grip.</summary>
public enum GunModel
{
    Rifle,
    SniperRifle,
    Carbine,
    Cannon,
}
