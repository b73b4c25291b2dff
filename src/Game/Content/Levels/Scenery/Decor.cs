namespace Tolvane.Content.Levels;

/// <summary>The small pieces of scenery a theme scatters (visual only: no collider, no navigation effect).</summary>
internal enum Decor
{
    GrassTuft,
    Flowers,
    Pebbles,
    Rock,
    Tree,
    Pine,
    Cactus,
    Pot,
    SnowPile,
    IceShard,
    Fern,
    Mushroom,
    LampPost,
    Bollard,
    Lantern,
    Brazier,
    EmberRock,
    RopeCoil,
}
