namespace Tolvane.Content;

/// <summary>Accessories a skin adds to its type's figure.</summary>
[Flags]
public enum HeroExtra
{
    None = 0,
    Scarf = 1 << 0,
    Ears = 1 << 1,
    Cape = 1 << 2,
    Plume = 1 << 3,
    Horns = 1 << 4,
    Crest = 1 << 5,
    Crown = 1 << 6,
    Mohawk = 1 << 7,
    BigBomb = 1 << 8,
    GasMask = 1 << 9,
    Feather = 1 << 10,
    Monocle = 1 << 11,
    Hood = 1 << 12,
}
