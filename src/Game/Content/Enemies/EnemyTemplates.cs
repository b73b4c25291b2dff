using Tolvane.Content.Levels;
using Tolvane.Engine;
using P = Tolvane.Content.HeroPalette;

namespace Tolvane.Content;

/// <summary>
/// The enemy kinds level files place, by template name: the rifleman, the shield bearer, the sniper and the two
/// bosses. Each is one row of designer values; the builder makes the template on first use.
/// </summary>
public static class EnemyTemplates
{
    public const string Rifleman = "Rifleman";
    public const string ShieldBearer = "ShieldBearer";
    public const string Sniper = "Sniper";
    public const string Boss1 = "Boss1";
    public const string Boss2 = "Boss2";

    private const string Skin = "#E3B48C";

    /// <summary>
    /// One hue family per kind (olive rifleman, steel-blue shield bearer, earthy sniper, crimson-and-gold commander,
    /// black-and-ember warlord) over the shared red of <see cref="EnemyGear"/>.
    /// </summary>
    public static IReadOnlyList<EnemyRecipe> All { get; } =
    [
        new(Rifleman, typeof(RifleEnemyController), MaxHp: 3f, Speed: 3.5f, PatrolSpeed: 1f, BodyScale: 1f, EnemyLook.Rifleman,
            P.Of(Skin, "#3A2A1C", "#5E6B3A", "#3F4530", "#8C7A4B", "#56633A", "#FF5A52"),
            (hand, p) => GunTemplates.Build(hand, GunTemplates.Rifle, Gun(p)), ViewAngle: 90f, AlarmRadius: 6f),
        new(ShieldBearer, typeof(RifleEnemyController), MaxHp: 4f, Speed: 3.2f, PatrolSpeed: 1f, BodyScale: 1.05f, EnemyLook.ShieldBearer,
            P.Of(Skin, "#2A2A2A", "#3D5170", "#283142", "#D4AA2A", "#A9B6C6", "#FF5A52"),
            EnemyArms.Blade, ViewAngle: 100f, AlarmRadius: 6f, Shield: true) { Bulk = 1.2f, Stature = 0.92f },
        new(Sniper, typeof(SniperEnemyController), MaxHp: 2f, Speed: 3f, PatrolSpeed: 1f, BodyScale: 1f, EnemyLook.Sniper,
            P.Of(Skin, "#4A3520", "#7A6440", "#4A3B28", "#66713A", "#4B4F45", "#FF5A52"),
            (hand, p) => GunTemplates.Build(hand, GunTemplates.SniperRifle, Gun(p) with { Accent = EnemyTemplateBuilder.TeamColor }), ViewAngle: 40f, AlarmRadius: 8f) { RotateAngle = 90f, Bulk = 0.82f, Stature = 1.1f },
        new(Boss1, typeof(Boss1Controller), MaxHp: 12f, Speed: 3.2f, PatrolSpeed: 0.9f, BodyScale: 1.3f, EnemyLook.Commander,
            P.Of(Skin, "#1E1E1E", "#8E1F2B", "#1E1E24", "#E2B13C", "#C8CDD4", "#FF3B30"),
            (hand, p) => GunTemplates.Build(hand, GunTemplates.Carbine, Gun(p)), ViewAngle: 120f, AlarmRadius: 10f, GoldReward: 10, IsBoss: true) { Bulk = 1.08f },
        new(Boss2, typeof(Boss2Controller), MaxHp: 16f, Speed: 3f, PatrolSpeed: 0.8f, BodyScale: 1.4f, EnemyLook.Warlord,
            P.Of("#C99A72", "#111111", "#3B2F4A", "#241D2E", "#E25822", "#4E5662", "#FF3B30"),
            (hand, _) => RocketTemplates.Launcher(hand), ViewAngle: 140f, AlarmRadius: 10f, GoldReward: 15, IsBoss: true) { Bulk = 1.12f },
    ];

    /// <summary>
    /// Guns in blued steel and walnut whatever the uniform, so they stand out against it and against dark and light
    /// floors alike.
    /// </summary>
    private static HeroPalette Gun(HeroPalette uniform) => uniform with { Metal = Engine.Rendering.Color.FromHex("#59616C"), Secondary = Engine.Rendering.Color.FromHex("#8A5A33") };

    /// <summary>Registers every enemy template in the template library (built on first use). Idempotent.</summary>
    public static void RegisterAll()
    {
        foreach (var recipe in All)
        {
            GameTemplates.Register(recipe.TemplateName, () => EnemyTemplateBuilder.Build(recipe));
        }
    }

    /// <summary>The template of <paramref name="name"/>, or null when no enemy kind has that name.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var recipe in All)
        {
            if (recipe.TemplateName == name)
            {
                return GameTemplates.Find(name) ?? Register(recipe);
            }
        }

        return null;
    }

    private static GameObject? Register(EnemyRecipe recipe)
    {
        GameTemplates.Register(recipe.TemplateName, () => EnemyTemplateBuilder.Build(recipe));
        return GameTemplates.Find(recipe.TemplateName);
    }
}
