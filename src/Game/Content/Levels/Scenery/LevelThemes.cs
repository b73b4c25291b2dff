/*
 * Turns a level's fog index into the look its scenery is built with. The table is filled once,
 * when the class is initialised, with each colour parsed from hex text on the way, and a lookup
 * after that is only a clamp and an array access. Every lookup of the same index returns the same
 * LevelTheme instance, so all levels with that fog share it. Its properties are init-only, but the
 * decoration arrays inside it can still be written to, so callers must treat them as read-only.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>
/// One look per fog theme, in the order of the fog colour table (assets/data/fog.json): a level's
/// <c>fogColorIndex</c> picks both its fog and its scenery, so the two always agree.
/// </summary>
internal static class LevelThemes
{
    /// <summary>
    /// Keeps the table below readable by letting colours stand as hex text. The calls run inside
    /// the static initialiser, so a string that makes the parser throw doesn't fail at its own
    /// level: it surfaces as a TypeInitializationException at the first use of this class, and
    /// every theme is then unavailable.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Position is the key: For indexes this array directly and never looks at Name, so inserting
    /// or reordering an entry shifts the looks of the levels after it. With eight entries, index 2
    /// gives harbour, -1 is clamped to 0 (meadow) and 9 to 7 (night); an entry added at the end
    /// raises the upper limit by itself. The array must not be empty, since Math.Clamp throws when
    /// its maximum is below its minimum. Properties an entry leaves out keep LevelTheme's defaults;
    /// without OnWalls, for instance, the wall caps stay bare.
    /// </summary>
    public static readonly LevelTheme[] All =
    [
        new()
        {
            // Repeating a piece in Scatter weights it, because StageScenery picks by (int)(Next()
            // * Length): with GrassTuft in two of the four slots, half of the draws give grass,
            // while a draw of 0.6 gives slot 2, Flowers. KerbWidth also moves decorations, as
            // their inset starts from it: at 0.28 the scatter lies 0.58 to 1.03 m in from the
            // floor's side edges and corner pieces sit 0.73 m in, so a wider kerb pushes both
            // towards the lane.
            Name = "meadow", Floor = FloorPattern.Ground, Tile = new(1f, 1f), Variation = 0.04f, Patches = 0.07f, PatchSize = 2.5f,
            Path = C("#a08a60"), Kerb = C("#8a8c84"), KerbWidth = 0.28f,
            Course = 0.42f, BlockLength = 0.9f, WallVariation = 0.08f, Cap = C("#6f8f4a"), CapHeight = 0.2f, CapOverhang = 0.08f,
            Cover = CoverStyle.Hay,
            Scatter = [Decor.GrassTuft, Decor.GrassTuft, Decor.Flowers, Decor.Pebbles], Corners = [Decor.Rock, Decor.GrassTuft],
            Outside = [Decor.Tree, Decor.Tree, Decor.Rock, Decor.Flowers],
            Land = C("#7f9a5c"), Accent = C("#f2d25c"), Foliage = C("#5f8f3c"),
        },
        new()
        {
            Name = "desert", Floor = FloorPattern.Ground, Tile = new(0.75f, 0.75f), Variation = 0.03f, Patches = 0.06f, PatchSize = 3.5f,
            Kerb = C("#b58d5e"), KerbWidth = 0.34f,
            Course = 0.8f, BlockLength = 1.6f, WallVariation = 0.04f, Cap = C("#c9a36e"), CapHeight = 0.14f, CapOverhang = 0.05f,
            Cover = CoverStyle.Sandbags,
            Scatter = [Decor.Pebbles, Decor.Pebbles, Decor.GrassTuft], Corners = [Decor.Pot, Decor.Rock],
            OnWalls = Decor.Pot, Outside = [Decor.Cactus, Decor.Rock, Decor.Cactus, Decor.Pebbles],
            Land = C("#c8a878"), Accent = C("#c2603a"), Foliage = C("#6f8f4f"),
        },
        new()
        {
            Name = "harbour", Floor = FloorPattern.Tiles, Tile = new(2.4f, 0.5f), Stagger = true, Joint = 0.035f, JointShade = 0.7f,
            Variation = 0.07f, Patches = 0.03f, Kerb = C("#6b7680"), KerbWidth = 0.32f,
            Course = 0.5f, BlockLength = 1.4f, WallVariation = 0.05f, Cap = C("#8d99a3"), CapHeight = 0.18f, CapOverhang = 0.07f,
            Cover = CoverStyle.Crates,
            Scatter = [Decor.Pebbles], Corners = [Decor.RopeCoil, Decor.Bollard],
            OnWalls = Decor.Lantern, Outside = [Decor.Bollard, Decor.RopeCoil, Decor.Rock],
            Land = C("#7d8f9c"), Accent = C("#ffd27a"), Foliage = C("#5d7f6a"),
        },
        new()
        {
            Name = "dusk", Floor = FloorPattern.Tiles, Tile = new(1.5f, 1.0f), Stagger = true, Joint = 0.06f, JointShade = 0.74f,
            Variation = 0.06f, Patches = 0.04f, Kerb = C("#6d6478"), KerbWidth = 0.3f,
            Course = 0.5f, BlockLength = 1.1f, WallVariation = 0.07f, Cap = C("#a0614a"), CapHeight = 0.18f, CapOverhang = 0.1f,
            Cover = CoverStyle.Stone,
            Scatter = [Decor.GrassTuft, Decor.Pebbles], Corners = [Decor.Pot, Decor.Rock],
            OnWalls = Decor.Lantern, Outside = [Decor.Tree, Decor.LampPost, Decor.Rock],
            Land = C("#8a7f92"), Accent = C("#ffcf80"), Foliage = C("#5e6f4c"),
        },
        new()
        {
            Name = "snow", Floor = FloorPattern.Ground, Tile = new(1f, 1f), Variation = 0.025f, Patches = 0.05f, PatchSize = 3f,
            Path = C("#9fb0c2"), Kerb = C("#8ea2b6"), KerbWidth = 0.3f,
            Course = 0.5f, BlockLength = 1.3f, WallVariation = 0.05f, Cap = C("#eef4fa"), CapHeight = 0.22f, CapOverhang = 0.08f,
            Cover = CoverStyle.Ice,
            Scatter = [Decor.SnowPile, Decor.Pebbles], Corners = [Decor.SnowPile, Decor.IceShard],
            OnWalls = Decor.SnowPile, Outside = [Decor.Pine, Decor.Pine, Decor.SnowPile, Decor.IceShard],
            Land = C("#cdd9e4"), Accent = C("#a8d8ff"), Foliage = C("#3f6656"),
        },
        new()
        {
            Name = "jungle", Floor = FloorPattern.Ground, Tile = new(1f, 1f), Variation = 0.05f, Patches = 0.08f, PatchSize = 2f,
            Path = C("#7a6440"), Kerb = C("#5d5a3a"), KerbWidth = 0.3f,
            Course = 2.5f, BlockLength = 0.35f, WallVariation = 0.09f, Cap = C("#4f7a36"), CapHeight = 0.2f, CapOverhang = 0.1f,
            Cover = CoverStyle.Crates,
            Scatter = [Decor.Fern, Decor.GrassTuft, Decor.Mushroom], Corners = [Decor.Fern, Decor.Rock],
            Outside = [Decor.Tree, Decor.Fern, Decor.Tree, Decor.Mushroom],
            Land = C("#6f8a4e"), Accent = C("#e85d75"), Foliage = C("#3f7a3a"),
        },
        new()
        {
            Name = "volcano", Floor = FloorPattern.Tiles, Tile = new(1.6f, 1.6f), Stagger = false, Joint = 0.05f, JointColor = C("#b24a26"),
            Variation = 0.07f, Patches = 0.04f, Kerb = C("#3a2c28"), KerbWidth = 0.3f,
            Course = 0.6f, BlockLength = 1.0f, WallVariation = 0.08f, Cap = C("#54403a"), CapHeight = 0.16f, CapOverhang = 0.06f,
            Cover = CoverStyle.Stone,
            Scatter = [Decor.Pebbles, Decor.EmberRock], Corners = [Decor.EmberRock, Decor.Rock],
            OnWalls = Decor.Brazier, Outside = [Decor.Rock, Decor.EmberRock, Decor.Rock],
            Land = C("#6e5048"), Accent = C("#ff8a3d"), Foliage = C("#4c4a36"),
        },
        new()
        {
            Name = "night", Floor = FloorPattern.Tiles, Tile = new(1f, 0.8f), Stagger = true, Joint = 0.05f, JointShade = 0.7f,
            Variation = 0.07f, Patches = 0.04f, Kerb = C("#4a525e"), KerbWidth = 0.3f,
            Course = 0.42f, BlockLength = 1.0f, WallVariation = 0.07f, Cap = C("#59636f"), CapHeight = 0.16f, CapOverhang = 0.07f,
            Cover = CoverStyle.Crates,
            Scatter = [Decor.Pebbles], Corners = [Decor.Rock, Decor.Pebbles],
            OnWalls = Decor.Lantern, Outside = [Decor.LampPost, Decor.Pine, Decor.Rock],
            Land = C("#4f5a6a"), Accent = C("#ffd36b"), Foliage = C("#34483f"),
        },
    ];

    /// <summary>The theme of fog index <paramref name="index"/>, clamped like the fog colour.</summary>
    public static LevelTheme For(int index) => All[Math.Clamp(index, 0, All.Length - 1)];
}
