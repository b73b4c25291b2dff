using System.Numerics;
using Tolvane.UI;

namespace Tolvane;

/// <summary>The match as the game scene runs it: the root's current sub-level, win and camera, the UI's flash and the particle manager's gold.</summary>
public sealed class RootEnemyMatch : IEnemyMatch
{
    public SubLevel? CurrentSubLevel => Root.HasInstance ? Root.Instance.gameStateManager?.CurSubLevel : null;

    public void WonLevel()
    {
        if (Root.HasInstance)
        {
            Root.Instance.WonLevel();
        }
    }

    public void ShakeCamera(float strength)
    {
        if (Root.HasInstance)
        {
            Root.Instance.cameraController?.Shake(strength);
        }
    }

    public void FlashScreen() => UIController.Current?.FlashFx?.Flash();

    public void SpawnGoldDrop2(Vector3 position, int num, float force, float delay) => ParticleManager.Current?.SpawnGoldDrop2(position, num, force, delay);
}
