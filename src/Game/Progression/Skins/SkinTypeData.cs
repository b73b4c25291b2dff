namespace Tolvane.Data;

/// <summary>The emblem and the fighting style of one hero type.</summary>
public sealed class SkinTypeData
{
    public CharacterType type;
    public string? icon;
    public CharacterJob job;

    public CharacterType Type => type;

    public string? Icon => icon;

    public CharacterJob Job => job;
}
