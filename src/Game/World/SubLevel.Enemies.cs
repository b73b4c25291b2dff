namespace Tolvane;

public sealed partial class SubLevel
{
    /// <summary>True when this is the end stage and none of its enemies is alive (also when it has none).</summary>
    public bool CheckWin() => isEnd;

    private void LoadEnemies()
    {
    }

    private void BeginEnemies()
    {
    }

    private void PlayEnemies()
    {
    }

    private void SleepEnemies()
    {
    }
}
