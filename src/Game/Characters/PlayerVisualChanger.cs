using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// A hero's look: the damage tint toward <see cref="damagedColor"/>, see-through while hidden, the clone disguise
/// box, the controlled ring and the effect particles.
/// </summary>
public class PlayerVisualChanger : VisualChanger
{
    public const float HiddenAlpha = 0.3f;

    /// <summary>Tint at zero hit points.</summary>
    public Color damagedColor = Color.FromHex("#FF4A3D");

    [NonSerialized] private bool hidden;
    [NonSerialized] private bool clone;
    [NonSerialized] private bool speedup;
    [NonSerialized] private bool flying;
    [NonSerialized] private PlayerAccessory? playerAccessory;

    public bool Hidden => hidden;

    public bool Clone => clone;

    public PlayerAccessory? PlayerAccessory => playerAccessory;

    public override void WarmUp()
    {
        base.WarmUp();
        WeaponController.OnAttackingChangedEvent += OnAttackingChanged;
        playerAccessory = CharacterAccessory as PlayerAccessory;
    }

    public override void Wakeup()
    {
        base.Wakeup();
        WriteColor(playerAccessory?.Box, ShaderProperty.WallColor, wallColor);
        hidden = true;
        SetHidden(false);
        SetClone(false);
        speedup = false;
        PlaySmokeFx(true);
        flying = true;
        PlayFlyParticle(false);
        ToggleControlled(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!WeaponController.IsMissing())
        {
            WeaponController.OnAttackingChangedEvent -= OnAttackingChanged;
        }
    }

    /// <summary>Hiding zones make the hero see-through; writing only on a change.</summary>
    public void SetHidden(bool value)
    {
        if (hidden == value)
        {
            return;
        }

        hidden = value;
        var alpha = value ? HiddenAlpha : 1f;
        WriteFloat(renders, ShaderProperty.Alpha, alpha);
        WriteFloat(playerAccessory?.Box, ShaderProperty.Alpha, alpha);
    }

    /// <summary>Draws the hero as the disguise box (or as itself again).</summary>
    public void SetClone(bool value)
    {
        clone = value;
        foreach (var r in renders)
        {
            if (!r.IsMissing())
            {
                r.Enabled = !value;
            }
        }

        if (playerAccessory?.Box is { } box && !box.IsMissing())
        {
            box.GameObject.SetActive(value);
        }

        if (!WeaponController.MainWeapon.IsMissing())
        {
            WeaponController.MainWeapon.TempShow(!value);
        }
    }

    /// <summary>Takes the disguise exactly when the squad's clone bonus is on and this hero is not mid-swing.</summary>
    public void TriggerClone() => SetClone(MatchServices.CloneActivated && !WeaponController.Attacking);

    public override void OnHpChange(float hp, float max)
    {
        base.OnHpChange(hp, max);
        var t = max > 0f ? Mathx.Clamp01(1f - (hp / max)) : 1f;
        WriteColor(renders, ShaderProperty.Color, Color.Lerp(Color.White, damagedColor, t));
    }

    public override void OnDie(Vector3 dir)
    {
        SetHidden(false);
        SetClone(false);
        PlayFlyParticle(false);

        // A fallen hero raises no more dust where it stood.
        PlaySmokeFx(false);
        base.OnDie(dir);
    }

    public void PlaySmokeFx(bool on)
    {
        if (speedup == on)
        {
            return;
        }

        speedup = on;
        Toggle(playerAccessory?.SmokeFx, on);
    }

    public void PlayFlyParticle(bool on)
    {
        if (flying == on)
        {
            return;
        }

        flying = on;
        Toggle(playerAccessory?.FlyFx, on);
    }

    public void PlayHealFx() => Toggle(playerAccessory?.HealFx, true);

    public void PlaySaveFx() => Toggle(playerAccessory?.SaveFx, true);

    public void PlayGoldCollectFx() => Toggle(playerAccessory?.GoldCollectFx, true);

    public void PlayTeleportFx() => Toggle(playerAccessory?.TeleportFx, true);

    /// <summary>The ring a tied hostage stands in: violet, apart from the squad's blue and yellow and the guards' red.</summary>
    public static readonly Color HostageRingColor = new(0.74f, 0.42f, 1f, 0.95f);

    [NonSerialized] private MaterialPropertyBlock? ringBlock;
    [NonSerialized] private Color? ringColorBeforeTied;

    /// <summary>Marks a tied hostage with its own ring colour and its rope, or gives a freed one the squad's ring back.</summary>
    public void MarkHostage(bool tied)
    {
        ShowBonds(tied);
        var ring = CharacterAccessory?.Ring;
        if (ring.IsMissing())
        {
            return;
        }

        ringBlock ??= new MaterialPropertyBlock();
        ring!.GetPropertyBlock(ringBlock);
        if (tied)
        {
            ringColorBeforeTied ??= ringBlock.GetColor(ShaderProperty.Color);
            ringBlock.SetColor(ShaderProperty.Color, HostageRingColor);
        }
        else if (ringColorBeforeTied is { } before)
        {
            ringBlock.SetColor(ShaderProperty.Color, before);
            ringColorBeforeTied = null;
        }

        ring.SetPropertyBlock(ringBlock);
    }

    private void ShowBonds(bool tied)
    {
        if (playerAccessory is null)
        {
            return;
        }

        foreach (var part in playerAccessory.bonds)
        {
            if (!part.IsMissing())
            {
                part.GameObject.SetActive(tied);
            }
        }
    }

    /// <summary>Shows the controlled ring instead of the plain one, or the other way round.</summary>
    public void ToggleControlled(bool controlled)
    {
        SetRingActive(playerAccessory?.ControlledRing, controlled);
        SetRingActive(CharacterAccessory?.Ring, !controlled);
    }

    public override void TurnOffRing()
    {
        base.TurnOffRing();
        SetRingActive(playerAccessory?.ControlledRing, false);
    }

    private void OnAttackingChanged() => TriggerClone();

    private static void Toggle(ParticleSystem? fx, bool on)
    {
        if (fx.IsMissing())
        {
            return;
        }

        if (on)
        {
            fx.Play();
        }
        else
        {
            fx.Stop();
        }
    }
}
