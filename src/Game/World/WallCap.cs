using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// The invisible top of a level's wall: a box collider standing on the wall's drawn top, so a character thrown
/// (or steered in the air) against a wall slides down it instead of clearing it and leaving the level. It lies on
/// its own layer, which no sight, shot or ground probe looks for, and meets only the characters' bodies, so what is
/// seen, shot and walked is the drawn wall's.
/// </summary>
public static class WallCap
{
    public const string Name = "Wall Cap";

    /// <summary>How far above the drawn top the cap reaches: well over the highest throw of a jump pad.</summary>
    public const float Height = 4f;

    /// <summary>Walls lower than this stay low for bodies, like cover: a throw may clear them inside a room.</summary>
    public const float MinWallHeight = 2f;

    /// <summary>Puts a cap on the wall box <paramref name="wall"/> of full size <paramref name="size"/>.</summary>
    public static GameObject Add(GameObject wall, Vector3 size)
    {
        GameLayers.Configure();
        var cap = new GameObject(Name, wall.Transform) { Layer = GameLayers.WallCapLayer };
        cap.Transform.LocalPosition = new Vector3(0f, (size.Y + Height) * 0.5f, 0f);
        cap.AddComponent<BoxCollider>().Size = new Vector3(size.X, Height, size.Z);
        return cap;
    }

    /// <summary>Lets caps meet the heroes' and guards' bodies only, in the current physics world.</summary>
    public static void MeetOnlyCharacters()
    {
        for (var layer = 0; layer < 32; layer++)
        {
            var character = layer is CharacterLayers.PlayerLayer or CharacterLayers.EnemyLayer;
            Physics.IgnoreLayerCollision(GameLayers.WallCapLayer, layer, !character);
        }
    }
}
