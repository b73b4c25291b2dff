/*
 * Plays one steered jump in a small walled room and then probes the same wall with rays. The jump
 * shows that a body is held inside, and the rays show that sight is stopped by the drawn wall but
 * not by the cap above it.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Game.Tests.Match;

namespace Tolvane.Game.Tests.World;

/// <summary>
/// A jump steered at a side wall meets its invisible cap and comes down inside; the cap is for bodies only, so sight
/// and shots still pass over the drawn top, and cover inside the room gets none.
/// </summary>
public sealed class WallCapTests
{
    /// <summary>
    /// The side wall fills x from 4 to 5 with its top at 2, flush with the floor's edge at 4. The 1
    /// m box at x = -3 stands on the floor as cover.
    /// </summary>
    private const string WalledRoom = """
        { "name": "Walled", "fogColorIndex": 1, "subLevels": [
          { "name": "Room", "checkpoint": { "position": [0, 0, 2], "size": [8, 2, 2] },
            "geometry": [
              { "kind": "floor", "position": [0, -0.5, 10], "size": [8, 1, 20] },
              { "kind": "wall", "position": [4.5, 1, 10], "size": [1, 2, 20] },
              { "kind": "wall", "position": [-3, 0.5, 16], "size": [1, 1, 1] }
            ],
            "squad": [ { "type": "Rogue", "position": [-2, 0, 4] } ] },
          { "name": "End", "isEnd": true, "checkpoint": { "position": [0, 0, 22], "size": [8, 2, 2] },
            "geometry": [ { "kind": "floor", "position": [0, -0.5, 25], "size": [8, 1, 10] } ] }
        ] }
        """;

    [Fact]
    public void AThrowSteeredAtAWall_ComesDownInside_WhileSightStillPassesOverItsTop()
    {
        using var match = new MatchHarness(null, WalledRoom).Boot();
        match.StartPlay();
        var hero = match.Squad.ControlledPlayer!;
        var room = match.Squad.CurSubLevel!;

        // Held to the end of the test, so the steering lasts the whole flight.
        match.Host.SetKey(Key.Left, true);
        match.Squad.Jump(Vector3.Normalize(Vector3.UnitZ + (TriggerBox.JumpLift * Vector3.UnitY)) * TriggerBox.JumpStrength);
        // Lets the hero leave the ground first; otherwise the wait for landing could end at once.
        match.Host.RunFrames(2);
        Assert.False(hero.GroundCheck.OnGround);

        Assert.True(match.Host.RunUntil(() => hero.GroundCheck.OnGround, 300), $"the hero never landed; last at {hero.Transform.Position}");
        Assert.True(hero.Transform.Position.X < 4f, $"the hero came down over the wall at {hero.Transform.Position}");
        Assert.True(hero.DamageHandler.Alive);

        var sight = LayerMask.FromLayer(GameLayers.ObstacleLayer).With(GameLayers.GroundLayer);
        // At 1.5 the ray meets the wall, at 2.5 it passes over. The mask holds only obstacles and
        // ground, not the cap's layer.
        Assert.True(Physics.Raycast(new Vector3(0f, 1.5f, 10f), Vector3.UnitX, 10f, sight));
        Assert.False(Physics.Raycast(new Vector3(0f, 2.5f, 10f), Vector3.UnitX, 10f, sight));
        var caps = room.GetComponentsInChildren<BoxCollider>().Where(c => c.GameObject.Layer == GameLayers.WallCapLayer);
        Assert.Equal(4.5f, Assert.Single(caps).Transform.Position.X);
    }
}
