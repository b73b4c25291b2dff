using System.Numerics;

namespace Tolvane.Editor;

/// <summary>Sets an item's rotation (degrees); <see cref="By"/> turns it about the vertical axis keeping any tilt.</summary>
public sealed record RotateCommand(ItemRef Item, Vector3 To) : EditCommand
{
    public static RotateCommand By(LevelDocument doc, ItemRef item, float degrees)
    {
        var r = DocumentItems.Rotation(doc, item);
        return new RotateCommand(item, r with { Y = Wrap(r.Y + degrees) });
    }

    public override string Caption => "rotate";

    public override LevelDocument Apply(LevelDocument doc) =>
        DocumentItems.Exists(doc, Item) && Item.Kind != ItemKind.Marker && float.IsFinite(To.X + To.Y + To.Z)
            ? DocumentItems.WithRotation(doc, Item, Vector3.Clamp(To, new Vector3(-Content.Levels.LevelLimits.MaxDegrees), new Vector3(Content.Levels.LevelLimits.MaxDegrees)))
            : doc;

    /// <summary>Keeps yaws in (−180, 180] so repeated turns do not grow the numbers in the file.</summary>
    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        return d;
    }
}
