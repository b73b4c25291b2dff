using Tolvane.Engine;

namespace Tolvane;

/// <summary>The spot where the squad stands when its sub-level starts; entering it makes that sub-level current.</summary>
public sealed class CheckPoint : Behaviour
{
    [NonSerialized] public SubLevel? subLevel;

    public void WarmUp(SubLevel s) => subLevel = s;

    /// <summary>Starts the checkpoint's sub-level (called by the checkpoint trigger box on the same object).</summary>
    public void OnEnter()
    {
        if (subLevel is null || !Root.HasInstance)
        {
            return;
        }

        Root.Instance.gameStateManager?.OnEnterCheckpoint(subLevel.Index);
    }
}
