using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// The look of a character: the silhouette colour shown through walls, the ring under it, and the death look
/// (ring off, tint cleared).
/// </summary>
public class VisualChanger : Behaviour
{
    /// <summary>Silhouette colour shown where walls hide the character.</summary>
    public Color wallColor = Color.FromHex("#3FA9F5");

    /// <summary>Renderers of the body.</summary>
    public List<Renderer> renders = [];

    [field: NonSerialized]
    public MaterialPropertyBlock Mpb { get; private set; } = new();

    public WeaponController WeaponController { get; private set; } = null!;

    [NonSerialized] protected DamageHandler? damageHandler;

    public CharacterAccessory? CharacterAccessory { get; private set; }

    public virtual void WarmUp()
    {
        damageHandler = this.Require<DamageHandler>();
        WeaponController = this.Require<WeaponController>();
        CharacterAccessory = GetComponentInChildren<CharacterAccessory>(includeInactive: true);
        Mpb = new MaterialPropertyBlock();
    }

    public virtual void Wakeup()
    {
        Listen();
        SetRingActive(CharacterAccessory?.Ring, true);
        SetShadow(true);
        WriteColor(renders, ShaderProperty.WallColor, wallColor);
        foreach (var weapon in WeaponController.Weapons)
        {
            if (weapon is RealWeapon real)
            {
                WriteColor(real.mrs, ShaderProperty.WallColor, wallColor);
            }
        }
    }

    /// <summary>Hears hit-point changes (once, however often it is called); a switch-off stops it. The death look is run by the character's controller.</summary>
    public void Listen()
    {
        damageHandler!.OnHpChangeEvent -= OnHpChange;
        damageHandler.OnHpChangeEvent += OnHpChange;
    }

    protected override void OnDisable()
    {
        if (damageHandler is not null)
        {
            damageHandler.OnHpChangeEvent -= OnHpChange;
        }
    }

    public virtual void OnHpChange(float hp, float max)
    {
    }

    /// <summary>The death look, run by the character's controller after its own death handling.</summary>
    public virtual void OnDie(Vector3 dir)
    {
        TurnOffRing();
        SetShadow(false);
        WriteColor(renders, ShaderProperty.Color, Color.White);
    }

    public virtual void TurnOffRing() => SetRingActive(CharacterAccessory?.Ring, false);

    private void SetShadow(bool on)
    {
        if (CharacterAccessory?.Shadow is { } shadow && !shadow.IsMissing())
        {
            shadow.Enabled = on;
        }
    }

    protected static void SetRingActive(Renderer? ring, bool on)
    {
        if (!ring.IsMissing())
        {
            ring.GameObject.SetActive(on);
        }
    }

    /// <summary>Writes one colour property on every renderer of the list through the shared block.</summary>
    protected void WriteColor<T>(List<T> targets, string property, Color value)
        where T : Renderer => Write(targets, property, value, static (block, name, v) => block.SetColor(name, v));

    protected void WriteColor(Renderer? target, string property, Color value) =>
        Write(target, property, value, static (block, name, v) => block.SetColor(name, v));

    protected void WriteFloat<T>(List<T> targets, string property, float value)
        where T : Renderer => Write(targets, property, value, static (block, name, v) => block.SetFloat(name, v));

    protected void WriteFloat(Renderer? target, string property, float value) =>
        Write(target, property, value, static (block, name, v) => block.SetFloat(name, v));

    private void Write<T, TValue>(List<T> targets, string property, TValue value, Action<MaterialPropertyBlock, string, TValue> set)
        where T : Renderer
    {
        foreach (var r in targets)
        {
            Write(r, property, value, set);
        }
    }

    /// <summary>Sets one property on a renderer's own overrides, keeping the others it has.</summary>
    private void Write<TValue>(Renderer? target, string property, TValue value, Action<MaterialPropertyBlock, string, TValue> set)
    {
        if (target.IsMissing())
        {
            return;
        }

        target.GetPropertyBlock(Mpb);
        set(Mpb, property, value);
        target.SetPropertyBlock(Mpb);
    }
}
