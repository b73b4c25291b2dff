/*
 * Drives a chest through three stages: sealed, filling a timer, burst. Start pins the pieces and
 * registers the chest with the workspace UI as a progress source. While the chest is live, Update
 * adds frame time as long as a living controlled hero stays in range, and reports each change
 * through the progress event. When the timer is full, Update switches the component off, marks the
 * chest opened, runs Open for the physical effects and then raises OnOpened.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Tweening;
using Tolvane.UI;

namespace Tolvane;

/// <summary>
/// A treasure chest: the controlled hero standing within <see cref="OpenRange"/> (horizontally) for
/// <see cref="OpenSeconds"/> without leaving bursts it open — lid up, pieces out, a fountain of gold.
/// </summary>
public sealed class Chest : Behaviour, ISubLevelComponent, IOpenProgressSource
{
    public const float OpenRange = 2f;
    public const float OpenSeconds = 2f;
    public const int GoldCoins = 10;
    public const float GoldForce = 10f;
    public const float GoldDelay = 0.5f;
    public const float PieceBurst = 2f;
    public const float LidSeconds = 0.3f;

    /// <summary>The lid's local rotation when open, degrees.</summary>
    public static readonly Vector3 OpenLidEuler = new(0f, 0f, -135f);

    /// <summary>The lid.</summary>
    public Transform? top;

    /// <summary>The pieces that burst out when the chest opens.</summary>
    public Rigidbody[] rigids = [];

    /// <summary>The colliders of those pieces.</summary>
    public Collider[] colliders = [];

    /// <summary>
    /// Seconds the hero has stayed in range without a break; it keeps its value while the chest is
    /// not live, because Update returns before the reset.
    /// </summary>
    [NonSerialized] private float openTime;
    [NonSerialized] private bool opened;

    /// <summary>Opening progress 0 … 1.</summary>
    public event Action<float>? OnOpenProgressChanged;

    public event Action? OnOpened;

    [field: NonSerialized]
    public bool IsLive { get; set; }

    public float OpenTime => openTime;

    public bool Opened => opened;

    /// <summary>Bursts the chest open (also callable directly).</summary>
    public void Open()
    {
        GameCore.SoundManager.Current?.PlayChestPopup();
        if (top is { } lid && !lid.IsMissing())
        {
            // Ends any tween still running on the lid, so two do not write its rotation at once.
            Tween.Kill(lid);
            lid.TweenLocalRotation(OpenLidEuler, LidSeconds).SetEase(Ease.OutBack);
        }

        foreach (var c in colliders)
        {
            if (!c.IsMissing())
            {
                c.Enabled = true;
            }
        }

        var at = Transform.Position;
        foreach (var body in rigids)
        {
            if (body.IsMissing())
            {
                continue;
            }

            body.IsKinematic = false;
            // The added up vector lifts the throw: a piece 1 m to the side leaves at 45 degrees,
            // and one exactly at the chest's position goes straight up instead of normalizing a
            // zero vector.
            var dir = Vector3.Normalize(body.Transform.Position - at + Vector3.UnitY);
            // Scaling by mass gives light and heavy pieces the same push.
            body.AddForce(body.Mass * dir * PieceBurst);
        }

        ParticleManager.Current?.SpawnGoldDrop(at + Vector3.UnitY, GoldCoins, GoldForce, GoldDelay);
        ParticleManager.Current?.SpawnChestFx(at);
    }

    protected override void Start()
    {
        // Kinematic bodies with disabled colliders keep the pieces in place until Open releases
        // them.
        foreach (var body in rigids)
        {
            if (!body.IsMissing())
            {
                body.IsKinematic = true;
            }
        }

        foreach (var c in colliders)
        {
            if (!c.IsMissing())
            {
                c.Enabled = false;
            }
        }

        opened = false;
        UIController.Current?.WorkSpaceUI?.AddChestProgress(this);
    }

    protected override void Update()
    {
        if (!IsLive || opened)
        {
            return;
        }

        var hero = Root.Squad?.ControlledPlayer;
        if (!hero.IsMissing() && hero.DamageHandler.Alive
            && SimpleMath.InRange(hero.Transform.Position, Transform.Position, OpenRange, out _))
        {
            openTime += Time.DeltaTime;
            // Capped because the last frame can overshoot: 2.01 s of 2 s still reports 1.
            OnOpenProgressChanged?.Invoke(MathF.Min(1f, openTime / OpenSeconds));
            if (openTime >= OpenSeconds)
            {
                // Both flags change before the effects and the event, so OnOpened listeners
                // already read Opened as true.
                Enabled = false;
                opened = true;
                Open();
                OnOpened?.Invoke();
            }
        }
        else if (openTime != 0f)
        {
            // Leaving at 1.5 s loses all of it; the non-zero check above means the 0 is reported
            // once, not every idle frame.
            openTime = 0f;
            OnOpenProgressChanged?.Invoke(0f);
        }
    }
}
