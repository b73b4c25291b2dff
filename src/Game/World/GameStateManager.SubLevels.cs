using Tolvane.DataStorage;
using Tolvane.DebugUtils;
using Tolvane.Observer;

namespace Tolvane;

public sealed partial class GameStateManager
{
    /// <summary>A checkpoint zone was entered: its sub-level becomes current and plays.</summary>
    public void OnEnterCheckpoint(int subLevelIndex)
    {
        ChangeCurSubLevel(subLevelIndex);
        CurSubLevel!.Play();
        SetTargetGroups();
    }

    private void ChangeCurSubLevel(int subLevelIndex)
    {
        if (CurSubLevel is not null)
        {
            CurSubLevel.Sleep();
            Tolvlog.LogFormat("SubLevel {0}-{1} Sleeping...", CurLevel!.Index, CurSubLevel.Index);
        }

        CurSubLevel = CurLevel!.GetSubLevel(subLevelIndex);
        GameData.CurSubLevel = CurSubLevel.Index;
        CurSubLevel.Begin();
        Tolvlog.LogFormat("SubLevel {0}-{1} Beginning...", CurLevel.Index, CurSubLevel.Index);
        EventDispatcher.Dispatch(EventType.SubLevelChanged);
    }

    partial void SetTargetGroups();
}
