using System.Numerics;
using Tolvane.Engine;
using Tolvane.UI;

namespace Tolvane;

/// <summary>
/// The match as the game scene runs it, over the root it was built with: the root's current sub-level, win and
/// camera, its UI's screen flash and its particle manager's gold. Made by the scene's builder and handed to
/// <see cref="MatchServices.Match"/>; once that root is gone it has nothing, as a match without a root.
/// </summary>
public sealed class SceneEnemyMatch(Root root) : IEnemyMatch
{
    private bool Live => !root.IsMissing();

    public SubLevel? CurrentSubLevel => Live ? root.gameStateManager?.CurSubLevel : null;

    public void WonLevel()
    {
        if (Live)
        {
            root.WonLevel();
        }
    }

    public void ShakeCamera(float strength)
    {
        if (Live)
        {
            root.cameraController?.Shake(strength);
        }
    }

    public void FlashScreen()
    {
        if (Live && root.uiController is UIController ui && !ui.IsMissing())
        {
            ui.FlashFx?.Flash();
        }
    }

    public void SpawnGoldDrop2(Vector3 position, int num, float force, float delay)
    {
        if (Live && root.particleManager is { } particles && !particles.IsMissing())
        {
            particles.SpawnGoldDrop2(position, num, force, delay);
        }
    }
}
