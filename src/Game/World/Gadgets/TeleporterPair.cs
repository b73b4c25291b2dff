using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The root of a placed teleporter pair: links its two ends to each other and gives both the designer's radii when
/// created, so a level file sets them once for the pair.
/// </summary>
public sealed class TeleporterPair : Behaviour
{
    public const string EndA = "A";
    public const string EndB = "B";

    /// <summary>Metres: entering this distance of an end teleports.</summary>
    public float innerRadius = 0.8f;

    /// <summary>Metres: leaving this distance of an end re-arms it.</summary>
    public float outerRadius = 2.5f;

    [field: NonSerialized]
    public Teleportal? A { get; private set; }

    [field: NonSerialized]
    public Teleportal? B { get; private set; }

    protected override void Awake()
    {
        A = Transform.Find(EndA)?.GetComponent<Teleportal>();
        B = Transform.Find(EndB)?.GetComponent<Teleportal>();
        if (A is null || B is null)
        {
            throw new InvalidOperationException($"TeleporterPair \"{Name}\" needs children \"{EndA}\" and \"{EndB}\" with a Teleportal each.");
        }

        A.other = B;
        B.other = A;
        foreach (var end in (ReadOnlySpan<Teleportal>)[A, B])
        {
            end.innerRadius = innerRadius;
            end.outerRadius = outerRadius;
        }
    }
}
