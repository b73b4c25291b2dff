namespace Tolvane;

/// <summary>The match as the scene root runs it: its squad manager's current sub-level, its win and its camera.</summary>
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
}
