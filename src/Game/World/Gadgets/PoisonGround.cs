using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A poison area laid by the level (burning or toxic ground): its <see cref="PoisonArea"/> hurts the squad's free
/// heroes standing in it, whichever stage is being played; guards are used to it. Shows the look of its
/// <see cref="kind"/> (the template carries one child per kind) and spreads that look's emitter tile over its
/// <see cref="ZoneShape.size"/>.
/// </summary>
public sealed class PoisonGround : Behaviour
{
    /// <summary>Side of the square one emitter tile covers, metres.</summary>
    public const float TileSide = 2f;

    /// <summary>At most this many tiles per area, however large (the particles stay within budget).</summary>
    public const int MaxTiles = 36;

    /// <summary>Children named <c>Model/{kind}</c> and <c>{kind}Tile</c> hold each kind's ground and emitters.</summary>
    public const string TileSuffix = "Tile";

    public PoisonKind kind = PoisonKind.Fire;

    [field: NonSerialized]
    public PoisonArea? Area { get; private set; }

    protected override void Awake()
    {
        Area = this.Require<PoisonArea>();
        Area.Wakeup();
        foreach (var k in Enum.GetValues<PoisonKind>())
        {
            var on = k == kind;
            Transform.Find(ZoneShape.ModelName)?.Find(k.ToString())?.GameObject.SetActive(on);
            if (Transform.Find(k + TileSuffix) is { } tile)
            {
                tile.GameObject.SetActive(on);
                if (on)
                {
                    Spread(tile);
                }
            }
        }
    }

    protected override void Start()
    {
        if (Area?.TargetRecognize is { } recognize && Root.Squad is { } squad)
        {
            recognize.TargetGroup = squad.PlayerDamageHandlers;
        }
    }

    /// <summary>Places the tile at the first spot of a grid over the area and copies of it on the others.</summary>
    private void Spread(Transform tile)
    {
        var size = GetComponent<ZoneShape>()?.size ?? Vector3.One * TileSide;
        var (nx, nz) = Tiles(size);
        for (var i = 0; i < nx * nz; i++)
        {
            var at = new Vector3(((((i % nx) + 0.5f) / nx) - 0.5f) * size.X, tile.LocalPosition.Y, ((((i / nx) + 0.5f) / nz) - 0.5f) * size.Z);
            var t = i == 0 ? tile : Instantiate(tile.GameObject, Transform).Transform;
            t.LocalPosition = at;
        }
    }

    /// <summary>How many tiles across and along an area of <paramref name="size"/> takes (at least one each way, at most <see cref="MaxTiles"/> in all).</summary>
    public static (int X, int Z) Tiles(Vector3 size)
    {
        var nx = Math.Clamp((int)MathF.Ceiling(size.X / TileSide), 1, MaxTiles);
        var nz = Math.Clamp((int)MathF.Ceiling(size.Z / TileSide), 1, MaxTiles);
        while (nx * nz > MaxTiles)
        {
            if (nx >= nz)
            {
                nx--;
            }
            else
            {
                nz--;
            }
        }

        return (nx, nz);
    }
}
