using System.Numerics;
using Tolvane.Data;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A hero of the squad. The controlled hero follows the joystick, the others follow it; a hostage stands tied up
/// until the controlled hero has stood next to it for a second.
/// </summary>
public sealed partial class PlayerController : CharacterController
{
    /// <summary>Squared distance within which the controlled hero frees a hostage.</summary>
    public const float UntieSqrDistance = 1.2f;

    /// <summary>Squared distance within which a hostage hops and waves.</summary>
    public const float WaveSqrDistance = 100f;

    public const float UntieSeconds = 1f;

    public CharacterType type;

    /// <summary>Still tied up; set by the squad manager before it begins, cleared when freed.</summary>
    public bool hostage;

    [NonSerialized] private PlayerInput? playerInput;
    [NonSerialized] private float untiedTime;

    /// <summary>(seconds): the untie progress changed.</summary>
    public event Action<float>? OnUntiedProgressChanged;

    public event Action? OnUntied;

    public CharacterType Type => type;

    [field: NonSerialized]
    public PlayerMove? PlayerMove { get; private set; }

    [field: NonSerialized]
    public PlayerVisualChanger? PlayerVisualChanger { get; private set; }

    public PlayerInput? Input => playerInput;

    public PlayerController? ControlledPlayer => MatchServices.Squad?.ControlledPlayer;

    public bool IsControlledPlayer => ControlledPlayer == this;

    public float UntiedTime => untiedTime;

    public override void WarmUp()
    {
        base.WarmUp();
        playerInput = this.Require<PlayerInput>();
        playerInput.WarmUp();
        PlayerMove = Move as PlayerMove;
        PlayerVisualChanger = VisualChanger as PlayerVisualChanger;
    }

    public override void Begin()
    {
        base.Begin();
        DamageHandler.Begin();
        if (hostage && DamageHandler.Alive)
        {
            TieUp();
        }
    }

    public override void OnDie(Vector3 dir)
    {
        var wasControlled = IsControlledPlayer;
        base.OnDie(dir);
        if (playerInput is not null)
        {
            playerInput.Enabled = false;
        }

        if (wasControlled)
        {
            MatchServices.Squad?.SwitchControlledPlayer(true, false);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!playerInput.IsMissing())
        {
            playerInput!.Enabled = false;
        }
    }

    private void TieUp()
    {
        Animator.Tied(true);
        PlayerMove?.Tied();
        WeaponController.Tied();
        PlayerVisualChanger?.MarkHostage(true);
    }

    private void Free()
    {
        Animator.Empty();
        PlayerMove?.UnTied();
        WeaponController.UnTied();
        PlayerVisualChanger?.MarkHostage(false);
        PlayerVisualChanger?.PlaySaveFx();
    }
}
