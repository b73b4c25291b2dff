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

    public static IReadOnlyList<EnemySpec> All { get; } =
    [
        new(Rifleman, typeof(RifleEnemyController), MaxHp: 3f, Speed: 3.5f, PatrolSpeed: 1f, BodyScale: 1f, EnemyLook.Rifleman,
            P.Of(Skin, "#3A2A1C", "#5E6B3A", "#3F4530", "#8C7A4B", "#6F7A5A", "#FF5A52"),
            (hand, p) => GunTemplates.Build(hand, GunTemplates.Rifle, p), ViewAngle: 90f, AlarmRadius: 6f),
        new(ShieldBearer, typeof(RifleEnemyController), MaxHp: 4f, Speed: 3.2f, PatrolSpeed: 1f, BodyScale: 1.05f, EnemyLook.ShieldBearer,
            P.Of(Skin, "#2A2A2A", "#4A5568", "#2D3440", "#C9A227", "#9AA5B1", "#FF5A52"),
            EnemyArms.Baton, ViewAngle: 100f, AlarmRadius: 6f, Shield: true),
        new(Sniper, typeof(SniperEnemyController), MaxHp: 2f, Speed: 3f, PatrolSpeed: 1f, BodyScale: 1f, EnemyLook.Sniper,
            P.Of(Skin, "#4A3520", "#6B6A45", "#45442C", "#7C8A4A", "#55584A", "#FF5A52"),
            (hand, p) => GunTemplates.Build(hand, GunTemplates.SniperRifle, p), ViewAngle: 40f, AlarmRadius: 8f) { RotateAngle = 90f },
        new(Boss1, typeof(Boss1Controller), MaxHp: 12f, Speed: 3.2f, PatrolSpeed: 0.9f, BodyScale: 1.3f, EnemyLook.Commander,
            P.Of(Skin, "#1E1E1E", "#7A2630", "#2E2A2A", "#D4AF37", "#8A8F96", "#FF3B30"),
            (hand, p) => GunTemplates.Build(hand, GunTemplates.Carbine, p), ViewAngle: 120f, AlarmRadius: 10f, GoldReward: 10, IsBoss: true),
        new(Boss2, typeof(Boss2Controller), MaxHp: 16f, Speed: 3f, PatrolSpeed: 0.8f, BodyScale: 1.4f, EnemyLook.Warlord,
            P.Of("#C99A72", "#111111", "#3B2F4A", "#241D2E", "#E25822", "#5F6670", "#FF3B30"),
            (hand, _) => RocketTemplates.Launcher(hand), ViewAngle: 140f, AlarmRadius: 10f, GoldReward: 15, IsBoss: true),
    ];

    /// <summary>Registers every enemy template in the template library (built on first use). Idempotent.</summary>
    public static void RegisterAll()
    {
        foreach (var spec in All)
        {
            GameTemplates.Register(spec.TemplateName, () => EnemyTemplateBuilder.Build(spec));
        }
    }

    /// <summary>The template of <paramref name="name"/>, or null when no enemy kind has that name.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var spec in All)
        {
            if (spec.TemplateName == name)
            {
                return GameTemplates.Find(name) ?? Register(spec);
            }
        }

        return null;
    }

    private static GameObject? Register(EnemySpec spec)
    {
        GameTemplates.Register(spec.TemplateName, () => EnemyTemplateBuilder.Build(spec));
        return GameTemplates.Find(spec.TemplateName);
    }
}
