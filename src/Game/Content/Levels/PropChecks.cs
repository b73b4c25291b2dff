/*
 * Reports, through the shared JsonReader, placed objects whose settings or positions the level
 * could not use. LevelValidator calls CheckFields once a level has passed its limits and been
 * built, and CheckReach at the end of its navigation pass, handing over the finished grid and the
 * first checkpoint's position. Both look up each object's template by name and let the components
 * on that template decide which tests apply. Settings are read through Number and Vector, which
 * prefer the file's field to the template's own value. Ends gives both passes the same teleporter
 * positions, so the distance test and the ground test judge the same points.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;

namespace Tolvane.Content.Levels;

/// <summary>
/// The validator's checks of placed gadgets and loot: values the game could not use (a heal above full, a zone of no
/// size, teleporter ends within reach of each other), shop stages marked as such, and pick-ups, chests, bushes, pads
/// and breakables standing where a hero can walk to them.
/// </summary>
internal static class PropChecks
{
    /// <summary>Field values and shop marks; needs no navigation grid.</summary>
    public static void CheckFields(JsonReader r, LevelFile file, Func<string, GameObject?> findTemplate)
    {
        for (var i = 0; i < file.SubLevels.Count; i++)
        {
            var sub = file.SubLevels[i];
            var shops = 0;
            foreach (var o in sub.Objects)
            {
                if (findTemplate(o.Template) is not { } template)
                {
                    // An unknown template has no components to test, so the object is passed over
                    // and does not count as a shop zone either.
                    continue;
                }

                if (template.GetComponent<TriggerBox>() is { type: TriggerBox.Type.Shop })
                {
                    shops++;
                }

                CheckValues(r, o, template);
            }

            var path = JsonReader.Join(JsonReader.Index("subLevels", i), "isShop");
            // The mark and the zones must agree both ways, per stage: two shop zones without
            // isShop give one problem, isShop with none gives the other, and a stage with neither
            // passes.
            if (shops > 0 && !sub.IsShop)
            {
                r.Problem(path, "this stage holds a shop zone: set isShop so the level bar marks it");
            }
            else if (shops == 0 && sub.IsShop)
            {
                r.Problem(path, "isShop is set but no shop zone is placed in this stage");
            }
        }
    }

    /// <summary>
    /// What a hero must walk up to can be reached from the first checkpoint; teleporter ends left where the template
    /// puts them stand on the grid (moved ends are markers, which the validator checks already).
    /// </summary>
    public static void CheckReach(JsonReader r, LevelFile file, NavigationGrid grid, Vector3 start, Func<string, GameObject?> findTemplate)
    {
        foreach (var o in file.SubLevels.SelectMany(s => s.Objects))
        {
            if (findTemplate(o.Template) is not { } template)
            {
                continue;
            }

            if (MustBeReached(template) && !grid.IsReachable(start, o.Position))
            {
                r.Problem(JsonReader.Join(o.Path, "position"), $"{Format(o.Position)}: \"{o.Template}\" cannot be reached from the first checkpoint");
            }

            if (template.GetComponent<TeleporterPair>() is not null)
            {
                foreach (var (name, at, path) in Ends(o, template))
                {
                    // An end with a marker is skipped because CheckNavigation has already tested
                    // every marker; testing it here would report the same spot twice.
                    if (!o.Markers.Any(m => m.Name == name) && !grid.IsWalkable(at))
                    {
                        r.Problem(path, $"{Format(at)}: teleporter end \"{name}\" is not on walkable ground");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Judges the values the object will end up with, so a bad default in the template is reported
    /// for each object that does not override it.
    /// </summary>
    private static void CheckValues(JsonReader r, PlacedObjectFile o, GameObject template)
    {
        if (template.GetComponent<HealthDrop>() is { } drop)
        {
            var (value, path) = Number(o, nameof(HealthDrop), "value", drop.value);
            // The range is negated rather than split into two "out of range" tests so that NaN,
            // which fails every comparison, is reported as well. 0 is refused and exactly 1
            // passes.
            if (!(value > 0f && value <= 1f))
            {
                r.Problem(path, $"heals {Format(value)} of full hit points: must be above 0 and at most 1");
            }
        }

        if (template.GetComponent<PoisonArea>() is { } poison)
        {
            var (dps, path) = Number(o, nameof(PoisonArea), "dps", poison.dps);
            if (!(dps > 0f && dps <= LevelLimits.MaxPoisonDps))
            {
                r.Problem(path, $"deals {Format(dps)} damage per second: must be above 0 and at most {Format(LevelLimits.MaxPoisonDps)}");
            }
        }

        if (template.GetComponent<ZoneShape>() is { } shape)
        {
            var (size, path) = Vector(o, nameof(ZoneShape), "size", shape.size);
            if (!ZoneShape.IsValid(size))
            {
                r.Problem(path, $"zone size {Format(size)}: every side must be above 0");
            }
        }

        if (template.GetComponent<CollectibleItem>() is { } item)
        {
            var (value, valuePath) = Number(o, nameof(CollectibleItem), "value", item.value);
            var (distance, distancePath) = Number(o, nameof(CollectibleItem), "distance", item.distance);
            var (delay, delayPath) = Number(o, nameof(CollectibleItem), "delay", item.delay);
            // Three separate tests, so one item can give up to three problems, each under its own
            // path. A delay of 0 is allowed, while a distance of 0 is not.
            if (!(value >= 1f))
            {
                r.Problem(valuePath, "a coin is worth at least 1 gold");
            }

            if (!(distance > 0f))
            {
                r.Problem(distancePath, "the pull-in distance must be above 0");
            }

            if (!(delay >= 0f))
            {
                r.Problem(delayPath, "the delay must be 0 or more");
            }
        }

        if (template.GetComponent<TeleporterPair>() is { } pair)
        {
            CheckPair(r, o, template, pair);
        }
    }

    private static void CheckPair(JsonReader r, PlacedObjectFile o, GameObject template, TeleporterPair pair)
    {
        var (inner, innerPath) = Number(o, nameof(TeleporterPair), "innerRadius", pair.innerRadius);
        var (outer, outerPath) = Number(o, nameof(TeleporterPair), "outerRadius", pair.outerRadius);
        // The outer radius is compared only once the inner one is above 0, so a bad inner radius
        // gives one problem, not two. Equal radii are refused: inner 1 with outer 1 is reported.
        if (!(inner > 0f))
        {
            r.Problem(innerPath, "the inner radius must be above 0");
        }
        else if (!(outer > inner))
        {
            r.Problem(outerPath, $"the outer radius must be larger than the inner radius ({Format(inner)})");
        }

        var ends = Ends(o, template).ToList();
        // The count guards the indexing, since Ends leaves out an end that has neither a marker
        // nor a template child. Ends exactly the outer radius apart still fail: with outer 2, a
        // distance of 2 is reported and 2.1 passes.
        if (ends.Count == 2 && Vector3.Distance(ends[0].At, ends[1].At) <= outer)
        {
            r.Problem(o.Path, $"the ends are {Format(Vector3.Distance(ends[0].At, ends[1].At))} m apart: they must be farther apart than the outer radius ({Format(outer)})");
        }
    }

    /// <summary>Where the two ends of a teleporter pair stand: at their markers, or where the template puts them.</summary>
    private static IEnumerable<(string Name, Vector3 At, string Path)> Ends(PlacedObjectFile o, GameObject template)
    {
        // Rotation comes first and translation second, because System.Numerics transforms row
        // vectors from left to right; swapped, the object's position would be turned about the
        // origin too. An unrotated object at (10, 0, 5) puts an end with local position (2, 0, 0)
        // at (12, 0, 5).
        var pose = Matrix4x4.CreateFromQuaternion(Quat.Euler(o.Rotation)) * Matrix4x4.CreateTranslation(o.Position);
        foreach (var name in (string[])[TeleporterPair.EndA, TeleporterPair.EndB])
        {
            if (o.Markers.FirstOrDefault(m => m.Name == name) is { } marker)
            {
                // A marker's position is used as it stands, without the pose, and problems point
                // at the marker instead of the object.
                yield return (name, marker.Position, marker.Path);
            }
            else if (template.Transform.Find(name) is { } end)
            {
                yield return (name, Vector3.Transform(end.LocalPosition, pose), JsonReader.Join(o.Path, "position"));
            }
        }
    }

    /// <summary>
    /// Trigger types are excluded by name, so a type added to the enum must be reachable until it
    /// is listed here.
    /// </summary>
    private static bool MustBeReached(GameObject template) =>
        template.GetComponent<Chest>() is not null
        || template.GetComponent<CollectibleItem>() is not null
        || template.GetComponent<TriggerBox>() is { type: not (TriggerBox.Type.Dead or TriggerBox.Type.StopFall or TriggerBox.Type.CheckPoint) };

    /// <summary>
    /// A field may be written bare or qualified, such as "value" or "HealthDrop.value"; the first
    /// match in the file's order wins. A bare name is matched for whichever component asks, so two
    /// components with a field of that name both read it.
    /// </summary>
    private static FieldValue? Find(PlacedObjectFile o, string component, string field) =>
        o.Fields.FirstOrDefault(f => f.Name == field || f.Name == $"{component}.{field}");

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on a JSON value that is not a number. A
    /// field that cannot be read yields the template's value but keeps the field's path; with no
    /// field at all, the path is the object's "template" entry, where the value came from.
    /// </summary>
    private static (float Value, string Path) Number(PlacedObjectFile o, string component, string field, float fallback) =>
        Find(o, component, field) is { } f
            ? (f.Value.ValueKind == JsonValueKind.Number && f.Value.TryGetSingle(out var v) ? v : fallback, f.Path)
            : (fallback, JsonReader.Join(o.Path, "template"));

    private static (Vector3 Value, string Path) Vector(PlacedObjectFile o, string component, string field, Vector3 fallback) =>
        Find(o, component, field) is { } f
            ? (JsonReader.TryVector(f.Value, out var v) ? v : fallback, f.Path)
            : (fallback, JsonReader.Join(o.Path, "template"));

    private static string Format(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.##}, {v.Y:0.##}, {v.Z:0.##}]");
}
