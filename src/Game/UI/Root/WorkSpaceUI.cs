/*
 * Connects gameplay to the world-anchored markers: requests to add or remove a marker go to the
 * controller for that kind, and markers ask WorldToUI for their position. WarmUp has to run before
 * either is useful, since it finds the controllers and cameras and publishes this object as
 * WorldMarkers.Markers. Until a controller is found, requests to it are dropped silently.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// The layer of world-anchored markers: its own canvas, drawn by the UI camera at a plane distance, and the four
/// marker controllers. <see cref="WorldToUI"/> puts a point of the 3D world on the canvas plane where the game
/// camera shows it.
/// </summary>
public sealed class WorkSpaceUI : Behaviour, IWorldMarkers
{
    [field: NonSerialized]
    public Canvas? Canvas { get; private set; }

    [field: NonSerialized]
    public HpUIController? HpUIController { get; private set; }

    [field: NonSerialized]
    public AlarmUIController? AlarmUIController { get; private set; }

    [field: NonSerialized]
    public UntiedUIController? UntiedUIController { get; private set; }

    [field: NonSerialized]
    public ChestUIController? ChestUIController { get; private set; }

    [field: NonSerialized]
    public UiCamera? UICamera { get; private set; }

    /// <summary>
    /// Can be set from outside; WarmUp replaces it only when the scene root offers a camera.
    /// </summary>
    [field: NonSerialized]
    public Camera? WorldCamera { get; set; }

    public void WarmUp()
    {
        WorldMarkers.Markers = this;
        Canvas = GetComponent<Canvas>();
        HpUIController = GetComponentInChildren<HpUIController>(includeInactive: true);
        AlarmUIController = GetComponentInChildren<AlarmUIController>(includeInactive: true);
        UntiedUIController = GetComponentInChildren<UntiedUIController>(includeInactive: true);
        ChestUIController = GetComponentInChildren<ChestUIController>(includeInactive: true);
        // The camera is read from the parent UIController, whose own WarmUp must have assigned it
        // already; it does so before calling this one.
        UICamera = GetComponentInParent<UIController>(includeInactive: true)?.UICamera;
        if (Root.HasInstance && Root.Instance.cameraController?.Camera is { } camera)
        {
            WorldCamera = camera;
        }
    }

    public void Play() => HpUIController?.Play();

    protected override void OnDestroy()
    {
        // Clears the shared reference only while it still points here, so a successor that has
        // registered itself is kept.
        if (WorldMarkers.Markers == this)
        {
            WorldMarkers.Markers = null;
        }
    }

    public void AddHpBar(DamageHandler damageHandler) => HpUIController?.Add(damageHandler);

    public void RemoveHpBar(DamageHandler damageHandler) => HpUIController?.Remove(damageHandler);

    public void AddAlarm(Behaviour enemy)
    {
        // An EnemyController is wrapped in an adapter, while another behaviour must be an alarm
        // source itself; anything else is ignored.
        if (enemy is EnemyController controller)
        {
            AlarmUIController?.Add(new EnemyAlarmSource(controller));
        }
        else if (enemy is IAlarmSource source)
        {
            AlarmUIController?.Add(source);
        }
    }

    public void RemoveAlarm(Behaviour enemy)
    {
    }

    public void AddUntieProgress(PlayerController hostage) => UntiedUIController?.Add(new HostageUntieSource(hostage));

    public void AddChestProgress(IOpenProgressSource chest) => ChestUIController?.Add(chest);

    /// <summary>The point on the marker canvas's plane over <paramref name="world"/>'s place on the screen.</summary>
    public Vector3 WorldToUI(Vector3 world)
    {
        // A world camera that is unset or gone is replaced by the main camera for this call.
        var camera = WorldCamera.IsMissing() ? Camera.Main : WorldCamera;
        var ui = UICamera;
        if (camera is null || ui.IsMissing() || Canvas is null)
        {
            // With a camera or the canvas missing, the point comes back unchanged.
            return world;
        }

        var v = camera.WorldToViewportPoint(world);
        // Only X and Y of the viewport point are used, so an object's distance does not shift its
        // marker in depth. A point at viewport (0.5, 0.5) lands at the middle of the UI camera's
        // view, then moves forward by PlaneDistance.
        var q = ui!.ViewportToWorldPoint(new Vector3(v.X, v.Y, 0f), camera.Aspect);
        return q + (ui.Transform.Forward * Canvas.PlaneDistance);
    }
}
