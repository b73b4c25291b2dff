namespace Tolvane;

/// <summary>
/// The squad as the hero components and weapons see it: the squad-wide fight state they read and raise, who is
/// steered, and the hand-overs a hero asks for. The squad manager implements it and the scene's builder hands it
/// to <see cref="MatchServices.Squad"/>. Without one, the squad is never fighting and never disguised, nobody is
/// steered and the speed is plain.
/// </summary>
public interface ISquadCombat
{
    /// <summary>True while a hero started an attack less than a second ago.</summary>
    bool InAttackingState { get; }

    /// <summary>The clone disguise bonus is on.</summary>
    bool CloneActivated { get; }

    /// <summary>The hero the joystick steers, or none.</summary>
    PlayerController? ControlledPlayer { get; }

    /// <summary>Factor on every hero's ground speed.</summary>
    float SpeedMultiplier { get; }

    /// <summary>A hero starts an attack: the squad's reach grows for a second and the disguise ends.</summary>
    void EnterAttackingState();

    /// <summary>Switches the clone disguise.</summary>
    void ChangeCloneActiveState(bool activate);

    /// <summary>Picks a new controlled hero (the steered one died), or loses the level when none is left.</summary>
    void SwitchControlledPlayer(bool updateCamera, bool updateCameraInstant);

    /// <summary>A freed hostage joins the squad.</summary>
    void UnlockHostage(PlayerController p);
}
