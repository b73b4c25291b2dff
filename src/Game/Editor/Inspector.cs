/*
 * Turns a selection, or the stage and level when nothing valid is selected, into rows that hold a
 * caption, the current value and ready-made edit commands. Nothing is changed here: the document
 * changes only when a row's command is applied. Commands carry values worked out from the document
 * passed to Rows, so rows must be built again after each change or a button would apply an
 * outdated value. Object rows combine the overrides in the document with defaults read by
 * reflection from the template's components.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane.Editor;

/// <summary>
/// The inspector's rows for the selection (or for the stage and level when nothing is selected). Steps keep to the
/// same bounds the validator checks (<see cref="LevelLimits"/>), so the buttons cannot make a value the game refuses.
/// </summary>
public static class Inspector
{
    /// <summary>
    /// Degrees per press, added to the yaw without wrapping: a press at 350 hands the command 365.
    /// </summary>
    public const float YawStep = 15f;
    public const float HeightStep = 0.25f;
    public const float SizeStep = 0.5f;

    /// <summary>The least damage per second the buttons leave on a poison area (the validator wants above 0).</summary>
    public const float PoisonDpsStep = 0.05f;

    /// <summary>Fields worth offering on objects that do not set them yet (the designer's usual knobs).</summary>
    private static readonly string[] KnownFields = ["isBoss", "rotateAngle", "maxHp", "alarmRadius", "value", "distance", "delay", "innerRadius", "outerRadius", "createBottom", "dps", "kind"];

    /// <summary>
    /// A stale selection falls back to the stage rows. That check also guards the DocumentItems
    /// readers further down, which throw on a missing item.
    /// </summary>
    public static IReadOnlyList<InspectorRow> Rows(LevelDocument doc, int stage, ItemRef? selection, GridSnap snap)
    {
        var rows = new List<InspectorRow>();
        if (selection is not { } item || !DocumentItems.Exists(doc, item))
        {
            StageRows(rows, doc, stage);
            return rows;
        }

        // Ground moves follow the grid, with half a metre when the grid is off or has no positive
        // step. The step must not be zero, because Axis normalises it.
        var step = snap.Enabled && snap.Step > 0f ? snap.Step : 0.5f;
        var p = DocumentItems.Position(doc, item);
        rows.Add(Axis("X", p, new Vector3(step, 0, 0), item));
        rows.Add(Axis("Y (height)", p, new Vector3(0, HeightStep, 0), item));
        rows.Add(Axis("Z", p, new Vector3(0, 0, step), item));
        // Markers have no rotation to edit.
        if (item.Kind != ItemKind.Marker)
        {
            var r = DocumentItems.Rotation(doc, item);
            rows.Add(new InspectorRow("Turn", Deg(r.Y))
            {
                Minus = new RotateCommand(item, r with { Y = r.Y - YawStep }),
                Plus = new RotateCommand(item, r with { Y = r.Y + YawStep }),
            });
        }

        if (DocumentItems.Size(doc, item) is { } size)
        {
            rows.Add(SizeRow("Width (X)", size, new Vector3(SizeStep, 0, 0), item));
            rows.Add(SizeRow("Height", size, new Vector3(0, HeightStep, 0), item));
            rows.Add(SizeRow("Depth (Z)", size, new Vector3(0, 0, SizeStep), item));
        }

        var s = doc.Stage(item.Stage);
        // Checkpoints and markers get no rows beyond the shared ones above.
        switch (item.Kind)
        {
            case ItemKind.Box:
                BoxRows(rows, s.Geometry[item.Index], item);
                break;
            case ItemKind.Slot:
                var slot = s.Squad[item.Index];
                // The hero type is stored as text, so the row cycles through enum names; a name
                // not in the enum goes on to the first one.
                rows.Add(new InspectorRow("Hero", slot.Type) { Change = new ReplaceCommand(item, slot with { Type = Next(HeroTypes, slot.Type) }), ChangeCaption = "next" });
                rows.Add(new InspectorRow("Hostage", slot.Hostage ? "yes" : "no") { Change = new ReplaceCommand(item, slot with { Hostage = !slot.Hostage }), ChangeCaption = "toggle" });
                break;
            case ItemKind.Object:
                FieldRows(rows, s.Objects[item.Index], item);
                break;
        }

        return rows;
    }

    private static readonly string[] HeroTypes = Enum.GetNames<Data.CharacterType>();

    /// <summary>
    /// The level's rows come first because they need no stage, so they still appear when the stage
    /// does not exist. SetLevelCommand and SetStageCommand take all their values at once, so each
    /// row passes along the ones it does not change.
    /// </summary>
    private static void StageRows(List<InspectorRow> rows, LevelDocument doc, int stage)
    {
        rows.Add(new InspectorRow("Level", doc.Name) { Text = t => new SetLevelCommand(t, doc.FogColorIndex) });
        // The theme stops at either end and does not wrap: at 7, the last of the eight names, the
        // plus button gives 7 again.
        rows.Add(new InspectorRow("Theme", $"{doc.FogColorIndex} {ThemeName(doc.FogColorIndex)}")
        {
            Minus = new SetLevelCommand(doc.Name, Math.Max(0, doc.FogColorIndex - 1)),
            Plus = new SetLevelCommand(doc.Name, Math.Min(ThemeNames.Length - 1, doc.FogColorIndex + 1)),
        });
        if (!doc.HasStage(stage))
        {
            return;
        }

        var s = doc.Stage(stage);
        rows.Add(new InspectorRow("Stage", s.Name) { Text = t => new SetStageCommand(stage, t, s.IsShop, s.IsEnd) });
        rows.Add(new InspectorRow("Shop stage", s.IsShop ? "yes" : "no") { Change = new SetStageCommand(stage, s.Name, !s.IsShop, s.IsEnd), ChangeCaption = "toggle" });
        rows.Add(new InspectorRow("End stage", s.IsEnd ? "yes" : "no") { Change = new SetStageCommand(stage, s.Name, s.IsShop, !s.IsEnd), ChangeCaption = "toggle" });
        // Minus removes the stage shown, and plus inserts the new one directly after it. At the
        // stage limit plus is null, so no further stage is offered.
        rows.Add(new InspectorRow("Stages", doc.Stages.Length.ToString(CultureInfo.InvariantCulture))
        {
            Minus = new RemoveStageCommand(stage),
            Plus = doc.Stages.Length < LevelLimits.MaxSubLevels ? new AddStageCommand(stage + 1, NextStage(doc, stage)) : null,
        });
    }

    /// <summary>A new stage just past the end of <paramref name="stage"/>'s boxes, with its checkpoint there.</summary>
    private static StageDocument NextStage(LevelDocument doc, int stage)
    {
        var s = doc.Stage(stage);
        // The far edge is the largest centre Z plus half the depth, with box rotation ignored. A
        // last box at Z 30 that is 10 deep ends at 35, so the checkpoint lands at Z 36. Without
        // boxes it lands 21 beyond the current checkpoint.
        var far = s.Geometry.Length == 0 ? s.Checkpoint.Position.Z + 20f : s.Geometry.Max(b => b.Position.Z + (b.Size.Z * 0.5f));
        // Numbered by the stage count, not by position: in a level of three stages the new one is
        // "Stage 4" even when it is inserted after the first.
        var next = StageDocument.Empty($"Stage {doc.Stages.Length + 1}");
        return next with { Checkpoint = next.Checkpoint with { Position = new Vector3(s.Checkpoint.Position.X, 0f, far + 1f) } };
    }

    /// <summary>
    /// The position in this list is the document's FogColorIndex, so reordering it would mislabel
    /// existing levels. Its length also sets how far the theme row can step.
    /// </summary>
    private static readonly string[] ThemeNames = ["meadow", "desert", "harbour", "dusk", "snow", "jungle", "volcano", "night"];

    /// <summary>
    /// An index outside the list gives no name, so the row then shows the number alone.
    /// </summary>
    private static string ThemeName(int i) => i >= 0 && i < ThemeNames.Length ? ThemeNames[i] : string.Empty;

    private static void BoxRows(List<InspectorRow> rows, BoxFile b, ItemRef item)
    {
        var kinds = Enum.GetValues<BoxKind>();
        var nextKind = kinds[(Array.IndexOf(kinds, b.Kind) + 1) % kinds.Length];
        // The layer follows the kind only while it is the usual one for the current kind: a wall
        // on Obstacle that becomes another kind moves to Ground. A layer that was set differently
        // is kept.
        var layer = b.Layer == (b.Kind == BoxKind.Wall ? GameLayers.Obstacle : GameLayers.Ground)
            ? (nextKind == BoxKind.Wall ? GameLayers.Obstacle : GameLayers.Ground)
            : b.Layer;
        rows.Add(new InspectorRow("Kind", b.Kind.ToString().ToLowerInvariant()) { Change = new ReplaceCommand(item, b with { Kind = nextKind, Layer = layer }), ChangeCaption = "next" });
        // Tilt is rotation about X in steps of 2 degrees.
        rows.Add(new InspectorRow("Tilt", Deg(b.Rotation.X))
        {
            Minus = new RotateCommand(item, b.Rotation with { X = b.Rotation.X - 2f }),
            Plus = new RotateCommand(item, b.Rotation with { X = b.Rotation.X + 2f }),
        });
        // Text that does not parse as a colour keeps the old value, including null, which is shown
        // as "theme".
        rows.Add(new InspectorRow("Colour", b.Color ?? "theme") { Text = t => new ReplaceCommand(item, b with { Color = LevelColor.TryParse(t.Trim(), out _) ? t.Trim() : b.Color }) });
    }

    /// <summary>
    /// Lists the fields the object overrides, then the known fields its template has but the object
    /// does not set. When the template is not found, only the overrides appear, and they can be
    /// cleared but not stepped or toggled, since their type is unknown.
    /// </summary>
    private static void FieldRows(List<InspectorRow> rows, PlacedObject o, ItemRef item)
    {
        rows.Add(new InspectorRow("Template", o.Template));
        var template = GameTemplates.Find(o.Template);
        var names = o.Fields.Select(f => f.Name).ToList();
        if (template is not null)
        {
            names.AddRange(KnownFields.Where(n => !names.Contains(n) && FindField(template, n) is not null));
        }

        foreach (var name in names)
        {
            // Rows already gives the size its own width, height and depth rows.
            if (name == DocumentItems.SizeField)
            {
                continue;
            }

            var field = template is null ? null : FindField(template, name);
            var set = o.Field(name);
            // The type comes from the template's field, so in the branches below a known type
            // means that field is not null.
            var type = field?.Field.FieldType;
            // An override wins over the template's default and is shown as its JSON text, so an
            // overridden string appears in quotes. The " *" added to the caption marks it as an
            // override.
            var current = set?.Value.Text ?? (field is { } f ? Describe(f.Field.GetValue(f.Component)) : "?");
            var row = new InspectorRow(name + (set is null ? string.Empty : " *"), current);
            if (type == typeof(bool))
            {
                var on = set?.Value.IsTrue ?? (bool)(field!.Value.Field.GetValue(field.Value.Component) ?? false);
                row = row with { Change = new SetFieldCommand(item, name, FieldJson.Of(!on)), ChangeCaption = "toggle" };
            }
            else if (type == typeof(float) || type == typeof(int))
            {
                var value = set is { } sv && sv.Value.TryNumber(out var n) ? n : Convert.ToSingle(field!.Value.Field.GetValue(field.Value.Component), CultureInfo.InvariantCulture);
                // The step grows with the value. Whole numbers move by about a tenth but at least
                // 1: 100 steps by 10, 3 by 1. Other numbers step by 5 from 10 up, by 0.5 from 2 up
                // and by 0.05 below that, so 12 goes to 17 and 3 to 3.5.
                var stepBy = type == typeof(int) ? MathF.Max(1f, MathF.Round(MathF.Abs(value) * 0.1f)) : MathF.Abs(value) >= 10f ? 5f : MathF.Abs(value) >= 2f ? 0.5f : 0.05f;
                row = row with
                {
                    Minus = NumberField(item, name, type, value - stepBy),
                    Plus = NumberField(item, name, type, value + stepBy),
                };
            }
            else if (type is { IsEnum: true })
            {
                var values = Enum.GetNames(type);
                // Enums are stored by name. An override that is not a JSON string gives null here,
                // and the template's value is used.
                var now = set?.Value.AsString() ?? field!.Value.Field.GetValue(field.Value.Component)?.ToString() ?? values[0];
                row = row with { Change = new SetFieldCommand(item, name, FieldJson.Of(Next(values, now))), ChangeCaption = "next" };
            }

            rows.Add(row);
            if (set is not null)
            {
                // A null value stands for no override, so clearing brings the template's default
                // back.
                rows.Add(new InspectorRow("  " + name, "override") { Change = new SetFieldCommand(item, name, null), ChangeCaption = "clear" });
            }
        }
    }

    private static SetFieldCommand NumberField(ItemRef item, string name, Type type, float value)
    {
        // Clamped before rounding. A dps of 0.05 stepped down would be 0 but is held at 0.05, and
        // rounding to hundredths keeps float noise out of the saved text.
        var v = name == "dps"
            ? Math.Clamp(value, PoisonDpsStep, LevelLimits.MaxPoisonDps)
            : Math.Clamp(value, -LevelLimits.MaxFieldNumber, LevelLimits.MaxFieldNumber);
        return new SetFieldCommand(item, name, type == typeof(int) ? FieldJson.Of((int)MathF.Round(v)) : FieldJson.Of(MathF.Round(v * 100f) / 100f));
    }

    /// <summary>
    /// A name such as "Door.delay" looks only at components whose type is called Door; a plain
    /// "delay" takes the first component, in order, that has the field. Matching is case-sensitive,
    /// and only public instance fields that are not readonly count.
    /// </summary>
    private static (Component Component, FieldInfo Field)? FindField(GameObject template, string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        var componentName = dot < 0 ? null : name[..dot];
        var fieldName = dot < 0 ? name : name[(dot + 1)..];
        for (var i = 0; i < template.ComponentCount; i++)
        {
            var c = template.GetComponentAt(i);
            if (componentName is not null && c.GetType().Name != componentName)
            {
                continue;
            }

            if (c.GetType().GetField(fieldName, BindingFlags.Public | BindingFlags.Instance) is { IsInitOnly: false } f)
            {
                return (c, f);
            }
        }

        return null;
    }

    /// <summary>
    /// The step must be positive along exactly one axis. Normalised, it becomes that axis, and the
    /// dot product picks out the matching coordinate: a step of (0, 0.25, 0) becomes (0, 1, 0) and
    /// shows p.Y.
    /// </summary>
    private static InspectorRow Axis(string caption, Vector3 p, Vector3 step, ItemRef item) =>
        new(caption, Metres(Vector3.Dot(p, Vector3.Normalize(step))))
        {
            Minus = new MoveCommand(item, p - step),
            Plus = new MoveCommand(item, p + step),
        };

    private static InspectorRow SizeRow(string caption, Vector3 size, Vector3 step, ItemRef item) =>
        new(caption, Metres(Vector3.Dot(size, Vector3.Normalize(step))))
        {
            // Shrinking is offered only when at least one step of size is left: with a step of
            // 0.5, a width of 1 may go to 0.5, but 0.5 may not go to 0.
            Minus = Vector3.Dot(size - step, Vector3.Normalize(step)) >= step.Length() ? new ResizeCommand(item, size - step) : null,
            Plus = new ResizeCommand(item, size + step),
        };

    /// <summary>
    /// Wraps from the last value to the first. A value not in the list has index -1 and so also
    /// leads to the first; the list must not be empty.
    /// </summary>
    private static string Next(string[] values, string current) => values[(Array.IndexOf(values, current) + 1) % values.Length];

    /// <summary>
    /// Rounded for display only; the commands work from the full value.
    /// </summary>
    private static string Metres(float v) => v.ToString("0.##", CultureInfo.InvariantCulture) + " m";

    private static string Deg(float v) => v.ToString("0.#", CultureInfo.InvariantCulture) + "°";

    /// <summary>
    /// Booleans are spelt in lower case to match the JSON text of overrides. Floats come before the
    /// general IFormattable case, which would otherwise take them and show every digit.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "—",
        bool b => b ? "true" : "false",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "—",
    };
}
