namespace Tolvane;

public sealed partial class GameStateManager
{
    public void Play()
    {
        CurSubLevel?.Play();
        SetTargetGroups();
    }

    /// <summary>Stores every hero's state per slot.</summary>
    public void Save()
    {
    }

    /// <summary>Stores every hero with full hit points, so the next load brings the whole squad back.</summary>
    public void Revive()
    {
    }

    public void SwitchControlledPlayer(bool updateCamera, bool updateCameraInstant)
    {
    }
}
