using Tolvane.Data;

namespace Tolvane.Content;

/// <summary>
/// Proportions of a hero type's figure (metres). The silhouettes differ by type: the rogue slim, the warrior broad,
/// the boomer round and short-legged, the ranger tall.
/// </summary>
public sealed record HeroBody(
    float LegLength,
    float HipHalfWidth,
    float TorsoWidth,
    float TorsoHeight,
    float TorsoDepth,
    float HeadSize,
    float ArmLength,
    float ArmThickness,
    float LegThickness)
{
    public static HeroBody Of(CharacterType type) => type switch
    {
        CharacterType.Rogue => new(0.62f, 0.1f, 0.4f, 0.46f, 0.24f, 0.44f, 0.5f, 0.12f, 0.15f),
        CharacterType.Warrior => new(0.6f, 0.13f, 0.56f, 0.5f, 0.32f, 0.44f, 0.54f, 0.16f, 0.19f),
        CharacterType.Boomer => new(0.48f, 0.13f, 0.58f, 0.5f, 0.42f, 0.46f, 0.46f, 0.15f, 0.18f),
        CharacterType.Ranger => new(0.72f, 0.1f, 0.42f, 0.5f, 0.25f, 0.42f, 0.56f, 0.12f, 0.15f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown hero type."),
    };

    /// <summary>Height of the shoulder joints above the spine's pivot.</summary>
    public float ShoulderHeight => TorsoHeight - 0.07f;

    /// <summary>Height of the top of the head above the feet.</summary>
    public float Height => LegLength + 0.06f + TorsoHeight + HeadSize + 0.02f;
}
