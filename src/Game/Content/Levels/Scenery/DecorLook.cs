/*
 * Turns a list of decoration spots into coloured, scaled copies of four shared primitive meshes.
 * BuildAll gives each spot a random sequence derived from the seed and the spot's index, then
 * Build draws a turn and a size factor from it and adds the shapes for that kind. Ordinary parts
 * go to one mesh and luminous parts to another, which lets the caller attach them with different
 * materials. The result depends on the order of the draws, so adding or moving one changes how
 * existing seeds look.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>
/// The small scenery pieces, each a handful of very low-poly shapes added to the stage's merged meshes (lights and
/// embers to the glowing one). Pieces are visual only: nothing here has a collider.
/// </summary>
internal static class DecorLook
{
    /// <summary>
    /// Unit-sized shapes, created when a piece first needs them and then reused. The ball's
    /// diameter is 1, so its scale reads directly as width, height and depth in metres.
    /// </summary>
    private static readonly Lazy<Mesh> Ball = new(() => Primitives.CreateSphere(0.5f, 5, 4));
    private static readonly Lazy<Mesh> Pebble = new(() => Primitives.CreateSphere(0.5f, 4, 3));
    private static readonly Lazy<Mesh> Spike = new(() => Primitives.CreateCone(0.5f, 1f, 5));
    /// <summary>
    /// Two units tall and centred, so the Y scale is half the post's height. A post stands on the
    /// ground when its centre height equals its Y scale, as with 0.9 and 0.9 for a trunk 1.8 tall.
    /// </summary>
    private static readonly Lazy<Mesh> Post = new(() => Primitives.CreateCylinder(0.5f, 2f, 5));

    /// <summary>
    /// Fixed material colours; foliage and lamp light come from the theme instead, and stone and
    /// clay are partly mixed with its land colour to suit the ground.
    /// </summary>
    private static readonly Color Stone = Color.FromHex("#8f8a80");
    private static readonly Color Bark = Color.FromHex("#6b4a30");
    private static readonly Color Iron = Color.FromHex("#3b3f46");
    private static readonly Color Snow = Color.FromHex("#f2f6fb");
    private static readonly Color Clay = Color.FromHex("#b86e45");
    private static readonly Color Cap = Color.FromHex("#d8433a");
    private static readonly Color Rope = Color.FromHex("#c8a874");
    private static readonly Color Ember = Color.FromHex("#ff7a2e");
    private static readonly Color Flame = Color.FromHex("#ffc247");

    /// <summary>How tall a piece stands (metres): only low ones may lie where characters walk.</summary>
    public static float Height(Decor d) => d switch
    {
        Decor.GrassTuft or Decor.Flowers or Decor.Pebbles or Decor.Fern or Decor.Mushroom or Decor.EmberRock => 0.35f,
        Decor.SnowPile or Decor.IceShard or Decor.Rock or Decor.Pot or Decor.Bollard or Decor.RopeCoil => 1.2f,
        _ => 3.5f,
    };

    /// <summary>Builds every spot's piece, each shaped by its own seeded sequence (so one piece never shifts another).</summary>
    public static void BuildAll(SceneryMesh mesh, SceneryMesh glow, List<DecorSpot> spots, LevelTheme theme, uint seed)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            // The index starts from 1 here because a factor of 0 would leave the first spot on the
            // bare seed. Inserting or removing a spot changes the index of those after it, and so
            // their shapes.
            var rng = new SceneryNoise(seed ^ ((uint)(i + 1) * 0x85EBCA6Bu));
            Build(mesh, glow, spots[i].Kind, spots[i].At, theme, ref rng);
        }
    }

    /// <summary>
    /// The sequence is passed by ref so that draws made here advance the caller's. A kind without a
    /// case adds nothing, so a new Decor member needs one here, and an entry in Height unless it
    /// counts as tall.
    /// </summary>
    public static void Build(SceneryMesh mesh, SceneryMesh glow, Decor decor, Vector3 at, LevelTheme theme, ref SceneryNoise rng)
    {
        // Turn and size factor are drawn before the switch for every kind, even those that ignore
        // them, such as the lamp post.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.Range(0f, MathF.Tau));
        var k = rng.Range(0.8f, 1.2f);
        switch (decor)
        {
            case Decor.GrassTuft:
                // Six blades between about 0.34 and 0.50 tall, each leaning up to 0.45 radians
                // (about 26 degrees) in pitch and roll.
                for (var i = 0; i < 6; i++)
                {
                    var p = at + Vector3.Transform(new Vector3(rng.Range(-0.18f, 0.18f), 0f, rng.Range(-0.18f, 0.18f)), turn);
                    var tilt = Quaternion.CreateFromYawPitchRoll(rng.Range(0f, 6.28f), rng.Range(-0.45f, 0.45f), rng.Range(-0.45f, 0.45f));
                    mesh.Shape(Spike.Value, p, new Vector3(0.11f, 0.42f * k, 0.11f), theme.Foliage.Shade(rng.Range(0.85f, 1.25f)), tilt);
                }

                break;
            case Decor.Flowers:
                for (var i = 0; i < 3; i++)
                {
                    var p = at + new Vector3(rng.Range(-0.25f, 0.25f), 0f, rng.Range(-0.25f, 0.25f));
                    // The stem reaches 0.18 and the flower head spans 0.165 to 0.235, so they
                    // overlap without a gap. The middle flower of the three is white.
                    mesh.Shape(Post.Value, p + new Vector3(0f, 0.09f, 0f), new Vector3(0.025f, 0.09f, 0.025f), theme.Foliage);
                    mesh.Shape(Ball.Value, p + new Vector3(0f, 0.2f, 0f), new Vector3(0.1f, 0.07f, 0.1f), i == 1 ? Color.White : theme.Accent);
                }

                break;
            case Decor.Pebbles:
                for (var i = 0; i < 2; i++)
                {
                    var p = at + new Vector3(rng.Range(-0.3f, 0.3f), 0f, rng.Range(-0.3f, 0.3f));
                    var s = rng.Range(0.1f, 0.22f);
                    // Centred at ground level, so the lower half is buried: with s = 0.2 the
                    // pebble is 0.14 tall and shows 0.07.
                    mesh.Shape(Pebble.Value, p, new Vector3(s * 1.3f, s * 0.7f, s), Stone.Mix(theme.Land, 0.35f).Shade(rng.Range(0.85f, 1.1f)), turn);
                }

                break;
            case Decor.Rock:
                mesh.Shape(Ball.Value, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.6f, 0.75f) * k, Stone.Mix(theme.Land, 0.3f), turn);
                // The offset is rotated by the same turn as the stones, which keeps the small one
                // at the same place against the large one.
                mesh.Shape(Ball.Value, at + Vector3.Transform(new Vector3(0.38f, 0.02f, 0.2f), turn), new Vector3(0.45f, 0.32f, 0.4f) * k, Stone.Mix(theme.Land, 0.3f).Shade(0.85f), turn);
                break;
            case Decor.Tree:
                // The trunk ends at 1.8k and the main crown begins at 1.5k, so they stay joined at
                // any size because both scale with k.
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.9f * k, 0f), new Vector3(0.26f, 0.9f * k, 0.26f), Bark);
                mesh.Shape(Ball.Value, at + new Vector3(0f, 2.3f * k, 0f), new Vector3(1.9f, 1.6f, 1.9f) * k, theme.Foliage, turn);
                mesh.Shape(Ball.Value, at + Vector3.Transform(new Vector3(0.45f, 2.75f, 0.2f) * k, turn), new Vector3(1.1f, 1f, 1.1f) * k, theme.Foliage.Shade(1.18f), turn);
                break;
            case Decor.Pine:
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.4f, 0f), new Vector3(0.22f, 0.4f, 0.22f), Bark);
                for (var i = 0; i < 3; i++)
                {
                    // Tiers rise in steps of 0.75k while their width shrinks from 1.9 to 1.4 to
                    // 0.9 (times k), each a little brighter than the one below.
                    var tier = at + new Vector3(0f, (0.7f + (i * 0.75f)) * k, 0f);
                    mesh.Shape(Spike.Value, tier, new Vector3(1.9f - (i * 0.5f), 1.3f, 1.9f - (i * 0.5f)) * k, theme.Foliage.Shade(1f + (i * 0.08f)), turn);
                    // Snow caps depend on the theme's exact, case-sensitive name; renaming that
                    // theme would drop them without an error. Each cap is half as wide as its
                    // tier.
                    if (theme.Name == "snow")
                    {
                        mesh.Shape(Spike.Value, tier + new Vector3(0f, 0.75f * k, 0f), new Vector3(0.95f - (i * 0.25f), 0.55f, 0.95f - (i * 0.25f)) * k, Snow, turn);
                    }
                }

                break;
            case Decor.Cactus:
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.9f * k, 0f), new Vector3(0.4f, 0.9f * k, 0.4f), theme.Foliage);
                // A ball centred on the trunk's flat end rounds it off.
                mesh.Shape(Ball.Value, at + new Vector3(0f, 1.8f * k, 0f), new Vector3(0.4f, 0.3f, 0.4f), theme.Foliage);
                // Both arms use the same turn, so they stay on opposite sides of the trunk.
                mesh.Shape(Post.Value, at + Vector3.Transform(new Vector3(0.36f, 1.1f * k, 0f), turn), new Vector3(0.24f, 0.32f, 0.24f), theme.Foliage.Shade(1.1f));
                mesh.Shape(Post.Value, at + Vector3.Transform(new Vector3(-0.33f, 0.85f * k, 0f), turn), new Vector3(0.22f, 0.26f, 0.22f), theme.Foliage.Shade(0.92f));
                break;
            case Decor.Pot:
                mesh.Shape(Ball.Value, at + new Vector3(0f, 0.28f, 0f), new Vector3(0.5f, 0.56f, 0.5f) * k, Clay.Mix(theme.Land, 0.2f), turn);
                // At k = 1 the body spans 0 to 0.56 and the rim 0.52 to 0.64, so the rim covers
                // the top of the ball.
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.58f * k, 0f), new Vector3(0.26f, 0.06f, 0.26f) * k, Clay.Shade(0.8f));
                break;
            case Decor.SnowPile:
                // Centred on the ground, so just the upper half shows as a mound, about 0.275 high
                // at k = 1.
                mesh.Shape(Ball.Value, at, new Vector3(1.1f, 0.55f, 0.9f) * k, Snow, turn);
                mesh.Shape(Ball.Value, at + Vector3.Transform(new Vector3(0.35f, 0f, 0.25f), turn), new Vector3(0.6f, 0.4f, 0.6f) * k, Snow.Shade(0.96f), turn);
                break;
            case Decor.IceShard:
                for (var i = 0; i < 3; i++)
                {
                    var tilt = Quaternion.CreateFromYawPitchRoll(rng.Range(0f, 6.28f), rng.Range(-0.3f, 0.3f), rng.Range(-0.3f, 0.3f));
                    var p = at + new Vector3(rng.Range(-0.25f, 0.25f), 0f, rng.Range(-0.25f, 0.25f));
                    // Each shard draws its own height from 0.6 to 1.2, and the shared size factor
                    // is not used.
                    mesh.Shape(Spike.Value, p, new Vector3(0.3f, rng.Range(0.6f, 1.2f), 0.3f), theme.Accent.Shade(rng.Range(0.9f, 1.1f)), tilt);
                }

                break;
            case Decor.Fern:
                for (var i = 0; i < 5; i++)
                {
                    // Five leaves, each a fifth of a full circle (1.256 radians) further round and
                    // tipped 1.05 radians, about 60 degrees, from upright.
                    var leaf = Quaternion.CreateFromYawPitchRoll(i * 1.256f, 1.05f, 0f);
                    mesh.Shape(Spike.Value, at, new Vector3(0.1f, 0.45f * k, 0.05f), theme.Foliage.Shade(rng.Range(0.9f, 1.2f)), leaf * turn);
                }

                break;
            case Decor.Mushroom:
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.08f, 0f), new Vector3(0.06f, 0.08f, 0.06f), Snow);
                mesh.Shape(Ball.Value, at + new Vector3(0f, 0.17f, 0f), new Vector3(0.2f, 0.1f, 0.2f) * k, Cap);
                // The second mushroom has a fixed size and offset; across the pair, k alters just
                // the first one's cap.
                mesh.Shape(Post.Value, at + new Vector3(0.16f, 0.05f, 0.08f), new Vector3(0.04f, 0.05f, 0.04f), Snow);
                mesh.Shape(Ball.Value, at + new Vector3(0.16f, 0.11f, 0.08f), new Vector3(0.13f, 0.07f, 0.13f), Cap.Shade(1.1f));
                break;
            case Decor.LampPost:
                mesh.Shape(Post.Value, at + new Vector3(0f, 1.5f, 0f), new Vector3(0.12f, 1.5f, 0.12f), Iron);
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.1f, 0.3f), Iron.Shade(1.2f));
                // The light spans 2.9 to 3.3, overlapping the post, which ends at 3.0. It goes to
                // the glowing mesh while post and roof stay in the solid one.
                glow.Shape(Ball.Value, at + new Vector3(0f, 3.1f, 0f), new Vector3(0.34f, 0.4f, 0.34f), theme.Accent);
                mesh.Shape(Spike.Value, at + new Vector3(0f, 3.28f, 0f), new Vector3(0.42f, 0.22f, 0.42f), Iron);
                break;
            case Decor.Bollard:
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.35f, 0f), new Vector3(0.34f, 0.35f, 0.34f), Iron.Shade(1.3f));
                // Centred on the post's top at 0.7, so it closes the flat end with a dome up to
                // 0.8.
                mesh.Shape(Ball.Value, at + new Vector3(0f, 0.7f, 0f), new Vector3(0.4f, 0.2f, 0.4f), Iron.Shade(1.4f));
                break;
            case Decor.Lantern:
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.3f, 0f), new Vector3(0.1f, 0.3f, 0.1f), Iron);
                // A thin plate from 0.60 to 0.66 on top of the post; the light starts at 0.63,
                // slightly inside it.
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.63f, 0f), new Vector3(0.3f, 0.03f, 0.3f), Iron);
                glow.Shape(Ball.Value, at + new Vector3(0f, 0.82f, 0f), new Vector3(0.32f, 0.38f, 0.32f), theme.Accent);
                mesh.Shape(Spike.Value, at + new Vector3(0f, 0.98f, 0f), new Vector3(0.4f, 0.2f, 0.4f), Iron);
                break;
            case Decor.Brazier:
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.16f, 0f), new Vector3(0.34f, 0.16f, 0.34f), Iron);
                // The flames are placed at or just under the bowl's top, which is at 0.32, so no
                // gap opens between them.
                glow.Shape(Spike.Value, at + new Vector3(0f, 0.3f, 0f), new Vector3(0.32f, 0.45f, 0.32f), Ember, turn);
                glow.Shape(Spike.Value, at + new Vector3(0f, 0.32f, 0f), new Vector3(0.18f, 0.32f, 0.18f), Flame, turn);
                break;
            case Decor.EmberRock:
                mesh.Shape(Ball.Value, at + new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.26f, 0.36f) * k, Color.FromHex("#3a2b27"), turn);
                // At k = 1 the ember reaches 0.20 and the rock 0.18, so only a small glowing tip
                // shows. The tip stays above the rock over the whole range of k.
                glow.Shape(Ball.Value, at + new Vector3(0f, 0.13f, 0f), new Vector3(0.2f, 0.14f, 0.18f) * k, Ember, turn);
                break;
            case Decor.RopeCoil:
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.07f, 0f), new Vector3(0.7f, 0.07f, 0.7f) * k, Rope);
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.17f, 0f), new Vector3(0.56f, 0.05f, 0.56f) * k, Rope.Shade(0.88f));
                // The narrow dark disc tops out just above the upper ring (0.23 against 0.22 at k
                // = 1), so it is visible and reads as the coil's hollow middle.
                mesh.Shape(Post.Value, at + new Vector3(0f, 0.2f, 0f), new Vector3(0.2f, 0.03f, 0.2f) * k, Rope.Shade(0.6f));
                break;
        }
    }
}
