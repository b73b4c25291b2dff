using System.Numerics;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>
/// Turns a parsed level file into a <see cref="Level"/> template: per sub-level its boxes, its checkpoint zone,
/// the spots of its placed objects and its squad slots, in file order (which is the hierarchy order the game uses).
/// The boxes are drawn through the level's theme (its fog index): each stage's dressed floors, walls, cover and
/// decorations as merged meshes, and the land round the level (see <see cref="StageScenery"/>). The template only
/// plans that scenery; a level instance builds it when it loads (<see cref="SceneryDressing"/>).
/// </summary>
public sealed class LevelTemplateBuilder
{
    private readonly Func<string, GameObject?> findTemplate;
    private readonly List<SceneryBox> levelBoxes = new();

    /// <param name="findTemplate">The object template registered under a name, or null when there is none.</param>
    public LevelTemplateBuilder(Func<string, GameObject?> findTemplate) => this.findTemplate = findTemplate;

    /// <summary>Builds the template; faults (unknown templates, fields, layers, hero types) go to <paramref name="problems"/>.</summary>
    public Level Build(string file, LevelFile level, List<LevelProblem> problems)
    {
        var r = new JsonReader(file, problems);
        var root = GameObject.CreateTemplate(level.Name);
        var component = root.AddComponent<Level>();
        component.fogColorIndex = level.FogColorIndex;
        var theme = LevelThemes.For(level.FogColorIndex);
        var landY = LandHeight(level);
        levelBoxes.Clear();
        for (var i = 0; i < level.SubLevels.Count; i++)
        {
            var seed = SceneryNoise.Seed(level.Name, i);
            BuildSubLevel(r, root.Transform, level.SubLevels[i], JsonReader.Index("subLevels", i), theme, seed, landY);
        }

        Dressing(root, new BackdropPlan(level.Name, levelBoxes.ToArray(), theme, SceneryNoise.Seed(level.Name), landY));
        return component;
    }

    /// <summary>Scenery is planned here and built only when the level is brought into play (see <see cref="SceneryDressing"/>).</summary>
    private static void Dressing(GameObject at, ISceneryPlan plan) => at.AddComponent<SceneryDressing>().plan = plan;

    /// <summary>The land round the level lies a metre below the floors' tops, or under the lowest floor.</summary>
    private static float LandHeight(LevelFile level)
    {
        var y = -1f;
        foreach (var b in level.SubLevels.SelectMany(s => s.Geometry))
        {
            if (b.Kind != BoxKind.Wall)
            {
                y = MathF.Min(y, b.Position.Y - (b.Size.Y * 0.5f));
            }
        }

        return y;
    }

    private void BuildSubLevel(JsonReader r, Transform parent, SubLevelFile file, string path, LevelTheme theme, uint seed, float landY)
    {
        var go = new GameObject(file.Name, parent);
        var sub = go.AddComponent<SubLevel>();
        sub.isShop = file.IsShop;
        sub.isEnd = file.IsEnd;

        var geometry = new GameObject("Geometry", go.Transform);
        var boxes = new List<SceneryBox>(file.Geometry.Count);
        for (var i = 0; i < file.Geometry.Count; i++)
        {
            boxes.Add(BuildBox(r, geometry.Transform, file.Geometry[i], JsonReader.Index(JsonReader.Join(path, "geometry"), i)));
        }

        // Walls bound the play area and get an invisible cap; cover and low walls stand inside a room and stay low.
        for (var i = 0; i < boxes.Count; i++)
        {
            if (!boxes[i].IsWalkable && boxes[i].Size.Y >= WallCap.MinWallHeight && !StageScenery.IsCover(boxes[i], boxes))
            {
                WallCap.Add(geometry.Transform.GetChild(i).GameObject, boxes[i].Size);
            }
        }

        Dressing(geometry, new StageSceneryPlan(boxes, KeepClear(file), theme, seed, landY));
        levelBoxes.AddRange(boxes);

        if (file.Checkpoint is { } cp)
        {
            BuildCheckpoint(go.Transform, cp);
        }

        var objects = new GameObject("Objects", go.Transform);
        foreach (var o in file.Objects)
        {
            BuildPlacement(r, objects.Transform, o);
        }

        var squad = new GameObject("Squad", go.Transform);
        foreach (var slot in file.Squad)
        {
            BuildSlot(r, squad.Transform, slot);
        }
    }

    private static SceneryBox BuildBox(JsonReader r, Transform parent, BoxFile box, string path)
    {
        var go = new GameObject(box.Kind.ToString(), parent);
        go.Transform.LocalPosition = box.Position;
        go.Transform.LocalRotation = Quat.Euler(box.Rotation);
        var layer = GameLayers.Resolve(box.Layer);
        if (layer < 0)
        {
            r.Problem(JsonReader.Join(path, "layer"), $"unknown layer \"{box.Layer}\" (known: {GameLayers.Ground}, {GameLayers.Obstacle})");
            layer = 0;
        }

        go.Layer = layer;
        var data = go.AddComponent<LevelBox>();
        data.kind = (LevelBoxKind)box.Kind;
        data.size = box.Size;
        data.color = box.Color is { } text && LevelColor.TryParse(text, out var rgb)
            ? Color.FromBytes(rgb.R, rgb.G, rgb.B)
            : DefaultColor(box.Kind);
        go.AddComponent<BoxCollider>().Size = box.Size;
        return new SceneryBox(box.Kind, box.Position, box.Size, box.Rotation, data.color);
    }

    /// <summary>Where decorations must not go: every placed object (widened by its zone size), marker, squad slot and the checkpoint.</summary>
    internal static List<Vector4> KeepClear(SubLevelFile file)
    {
        var clear = new List<Vector4>();
        void Around(Vector3 p, float r) => clear.Add(new Vector4(p.X - r, p.Z - r, p.X + r, p.Z + r));
        if (file.Checkpoint is { } cp)
        {
            var h = cp.Rotation == Vector3.Zero ? new Vector2(cp.Size.X, cp.Size.Z) * 0.5f : new Vector2(MathF.Max(cp.Size.X, cp.Size.Z) * 0.5f);
            clear.Add(new Vector4(cp.Position.X - h.X, cp.Position.Z - h.Y, cp.Position.X + h.X, cp.Position.Z + h.Y));
        }

        foreach (var o in file.Objects)
        {
            Around(o.Position, 0.5f + ZoneHalfSize(o));
            foreach (var m in o.Markers)
            {
                Around(m.Position, 0.3f);
            }
        }

        foreach (var slot in file.Squad)
        {
            Around(slot.Position, 0.3f);
        }

        return clear;
    }

    /// <summary>Half the larger side of a placed zone's <c>size</c> field, when it sets one.</summary>
    private static float ZoneHalfSize(PlacedObjectFile o)
    {
        foreach (var f in o.Fields)
        {
            if (f.Name.EndsWith("size", StringComparison.Ordinal) && f.Value.ValueKind == System.Text.Json.JsonValueKind.Array && f.Value.GetArrayLength() == 3
                && f.Value[0].TryGetSingle(out var x) && f.Value[2].TryGetSingle(out var z))
            {
                return MathF.Max(MathF.Abs(x), MathF.Abs(z)) * 0.5f;
            }
        }

        return 0f;
    }

    private static Color DefaultColor(BoxKind kind) => kind switch
    {
        BoxKind.Wall => new Color(0.42f, 0.44f, 0.47f),
        BoxKind.Ramp => new Color(0.64f, 0.55f, 0.38f),
        _ => new Color(0.55f, 0.61f, 0.42f),
    };

    private static void BuildCheckpoint(Transform parent, CheckpointFile cp)
    {
        var go = new GameObject("CheckPoint", parent);
        go.Transform.LocalPosition = cp.Position;
        go.Transform.LocalRotation = Quat.Euler(cp.Rotation);
        go.AddComponent<CheckPoint>();
        var zone = go.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = cp.Size;
        zone.Center = new Vector3(0f, cp.Size.Y * 0.5f, 0f);
        go.AddComponent<TriggerBox>().type = TriggerBox.Type.CheckPoint;
    }

    private void BuildPlacement(JsonReader r, Transform parent, PlacedObjectFile o)
    {
        var template = findTemplate(o.Template);
        if (template is null)
        {
            r.Problem(JsonReader.Join(o.Path, "template"), $"no template is named \"{o.Template}\"");
            return;
        }

        var go = new GameObject(o.Template, parent);
        go.Transform.LocalPosition = o.Position;
        go.Transform.LocalRotation = Quat.Euler(o.Rotation);
        var placement = go.AddComponent<TemplatePlacement>();
        placement.template = template;
        foreach (var f in o.Fields)
        {
            if (FieldOverrideResolver.Resolve(template, f, r) is { } resolved)
            {
                placement.fields.Add(resolved);
            }
        }

        foreach (var m in o.Markers)
        {
            if (TemplatePlacement.FindDescendant(template.Transform, m.Name) is null)
            {
                r.Problem(m.Path, $"template \"{o.Template}\" has no child named \"{m.Name}\"");
                continue;
            }

            placement.markers.Add(new MarkerOverride { name = m.Name, position = m.Position });
        }
    }

    private static void BuildSlot(JsonReader r, Transform parent, PlaceHolderFile slot)
    {
        if (!Enum.TryParse<CharacterType>(slot.Type, ignoreCase: false, out var type) || !Enum.IsDefined(type) || int.TryParse(slot.Type, out _))
        {
            r.Problem(JsonReader.Join(slot.Path, "type"), $"unknown hero type \"{slot.Type}\" (known: {string.Join(", ", Enum.GetNames<CharacterType>())})");
            return;
        }

        var go = new GameObject(slot.Hostage ? $"Hostage {type}" : $"Hero {type}", parent);
        go.Transform.LocalPosition = slot.Position;
        go.Transform.LocalRotation = Quat.Euler(slot.Rotation);
        var holder = go.AddComponent<PlayerPlaceHolder>();
        holder.type = type;
        holder.hostage = slot.Hostage;
    }
}
