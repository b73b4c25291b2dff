namespace Tolvane.Data;

/// <summary>The squad as the level shop sees it: the free heroes' hit points and the bonuses it can apply.</summary>
public interface ILevelShopSquad
{
    /// <summary>The hit points of every free hero, dead ones included.</summary>
    IReadOnlyList<DamageHandler> Players { get; }

    bool CloneActivated { get; }

    void Heal(float ratio);

    void SpeedUp(float ratio);

    void ReviveOne();

    void ChangeCloneActiveState(bool active);
}
