/*
 * Works out how MapPainter should show a placed object by combining its template's components with
 * the fields set on the object itself. Of looks up the template, settles zone and colour, then
 * returns either a plain look or, if an ILevelEnemy is found, an enemy look with vision values.
 * Fields on the object take precedence over template values where both are read.
 */
using System.Numerics;
using Tolvane.Content.Levels;
using Tolvane.Engine.Rendering;

namespace Tolvane.Editor.View;

/// <summary>How a placed object shows on the map, read from its template: a guard's cone and sweep, a zone's size, a colour.</summary>
public readonly record struct ObjectLook(string Caption, Color Color, float Radius, bool Enemy, bool Boss, float ViewAngle, float ViewRadius, float SweepAngle, Vector3? Zone)
{
    private static readonly Dictionary<string, Color> Colours = new(StringComparer.Ordinal)
    {
        ["Bush"] = Color.FromBytes(0x3E, 0xA8, 0x4A),
        ["KillZone"] = Color.FromBytes(0xD0, 0x30, 0x30),
        ["Water"] = Color.FromBytes(0x2F, 0x7F, 0xE0),
        ["PoisonArea"] = Color.FromBytes(0xFF, 0x8A, 0x1F),
        ["FallStopper"] = Color.FromBytes(0x90, 0x90, 0x90),
        ["DeadBox"] = Color.FromBytes(0x60, 0x20, 0x20),
        ["ShopZone"] = Color.FromBytes(0xB0, 0x5C, 0xFF),
        ["Chest"] = Color.FromBytes(0xB0, 0x70, 0x30),
        ["Coin"] = Color.FromBytes(0xFF, 0xD3, 0x4D),
        ["HealthPickup"] = Color.FromBytes(0xFF, 0x4D, 0x6D),
        ["ClonePickup"] = Color.FromBytes(0x9A, 0xE0, 0xFF),
        ["JumpPad"] = Color.FromBytes(0x30, 0xE0, 0xD0),
        ["TeleporterPair"] = Color.FromBytes(0xB0, 0x5C, 0xFF),
        ["Crate"] = Color.FromBytes(0xA0, 0x78, 0x48),
        ["Barrel"] = Color.FromBytes(0xC0, 0x50, 0x30),
    };

    public static ObjectLook Of(PlacedObject o)
    {
        var template = GameTemplates.Find(o.Template);
        // A size on the object that parses as a vector wins; otherwise the template's own default
        // is used.
        var zone = o.Field(DocumentItems.SizeField) is { } f && f.Value.TryVector(out var s) ? s : DefaultZone(template);
        var colour = Colours.GetValueOrDefault(o.Template, Color.FromBytes(0xC8, 0xC8, 0xD8));
        // An unknown template also lands here, as the null lookup yields no enemy, and is still
        // drawn with its name as caption.
        if (template?.GetComponentInChildren<ILevelEnemy>() is null)
        {
            return new ObjectLook(o.Template, colour, o.Template == "Coin" ? 0.25f : 0.4f, false, false, 0f, 0f, 0f, zone);
        }

        var fov = template.GetComponentInChildren<FieldOfView>();
        var weapon = template.GetComponentInChildren<Weapon>();
        var sniper = template.GetComponentInChildren<SniperEnemyController>();
        // Only snipers sweep: the object's own angle is used if it is a number, else the
        // template's, and other enemies get 0.
        var sweep = sniper is null ? 0f : o.Field("rotateAngle") is { } ra && ra.Value.TryNumber(out var a) ? a : sniper.rotateAngle;
        var boss = o.Template.StartsWith("Boss", StringComparison.Ordinal) || (o.Field("isBoss")?.Value.IsTrue ?? false);
        // The cone's reach comes from the weapon, not from FieldOfView. Missing components give 90
        // degrees and 6 m, and enemies carry no zone.
        return new ObjectLook(o.Template, colour, boss ? 0.6f : 0.45f, true, boss, fov?.viewAngle ?? 90f, weapon?.viewRadius ?? 6f, sweep, null);
    }

    /// <summary>
    /// Reads the size by reflection, so any component type with a public Vector3 field of that name
    /// works. The first match in component order wins, children are not searched, and null means no
    /// zone.
    /// </summary>
    private static Vector3? DefaultZone(Engine.GameObject? template)
    {
        if (template is null)
        {
            return null;
        }

        for (var i = 0; i < template.ComponentCount; i++)
        {
            var c = template.GetComponentAt(i);
            if (c.GetType().GetField(DocumentItems.SizeField) is { } field && field.FieldType == typeof(Vector3))
            {
                return (Vector3)field.GetValue(c)!;
            }
        }

        return null;
    }
}
