using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The object layers of characters: bodies of each side, the hurt boxes each side's weapons hit with, and the
/// fallen parts (ragdoll bones, dropped weapons) that only meet the level.
/// </summary>
public static class CharacterLayers
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string PlayerHurtBox = "PlayerHurtBox";
    public const string EnemyHurtBox = "EnemyHurtBox";
    public const string Ragdoll = "Ragdoll";

    public const int PlayerLayer = 10;
    public const int EnemyLayer = 11;
    public const int PlayerHurtBoxLayer = 12;
    public const int EnemyHurtBoxLayer = 13;
    public const int RagdollLayer = 14;

    /// <summary>Names the layers; idempotent.</summary>
    public static void Configure()
    {
        Layers.SetName(PlayerLayer, Player);
        Layers.SetName(EnemyLayer, Enemy);
        Layers.SetName(PlayerHurtBoxLayer, PlayerHurtBox);
        Layers.SetName(EnemyHurtBoxLayer, EnemyHurtBox);
        Layers.SetName(RagdollLayer, Ragdoll);
    }
}
