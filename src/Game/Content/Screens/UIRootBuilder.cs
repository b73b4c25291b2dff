using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>
/// Builds the game scene's interface under one root: the UI camera, the world-marker layer, the joystick, every
/// popup under the popup controller, the effects layer (flash, flying coins), the gamepad's focus ring and the
/// rewarded-ad overlay.
/// </summary>
public static class UIRootBuilder
{
    public const int MarkerOrder = -100;
    public const int ThreatOrder = -90;
    public const int JoystickOrder = 0;
    public const int PopupOrder = 10;
    public const int EffectsOrder = 400;
    public const int FocusOrder = 450;
    public const int AdOrder = 900;

    /// <summary>Where the joystick's base rests, in reference units from the screen's centre: under the right thumb.</summary>
    public static readonly Vector2 JoystickRest = new(0f, -700f);

    /// <summary>
    /// How far round <see cref="JoystickRest"/> a steering thumb travels (the stick's reach plus a thumb): screens that
    /// come up during play keep their buttons out of this circle.
    /// </summary>
    public const float ThumbZoneRadius = 260f;

    /// <summary>Where the UI camera looks from: far from the level so that it never frames it.</summary>
    public static readonly Vector3 UICameraPosition = new(0f, -5000f, 0f);

    /// <summary>Builds the interface; the result screens end the match of <paramref name="match"/>.</summary>
    public static UIController Build(Root? match)
    {
        var go = new GameObject("UI");
        var ui = go.AddComponent<UIController>();
        go.AddComponent<SkinPortraits>();

        var camera = new GameObject("UICamera", go.Transform).AddComponent<UiCamera>();
        camera.Transform.Position = UICameraPosition;
        BuildWorkspace(go.Transform, camera);
        BuildThreatPointers(go.Transform);

        var joystickCanvas = Ui.CreateCanvas("JoystickCanvas", JoystickOrder, go.Transform);
        joystickCanvas.GameObject.AddComponent<CanvasGroup>();
        var joystick = Ui.CreateJoystick(joystickCanvas.Transform, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.6f)); // the squad stays readable under the knob
        joystick.RestPosition = JoystickRest;

        var popups = Ui.CreateCanvas("Popups", PopupOrder, go.Transform);
        var controller = popups.GameObject.AddComponent<GamePopupController>();
        controller.manualInitialize = true;
        var parent = popups.Transform;
        HomeScreenBuilder.Build(parent);
        InGameScreenBuilder.Build(parent);
        SettingScreenBuilder.Build(parent);
        SkinShopScreenBuilder.Build(parent);
        QuestScreenBuilder.Build(parent);
        DailyScreenBuilder.Build(parent);
        LevelShopScreenBuilder.Build(parent);
        ResultScreensBuilder.BuildCompleted(parent, match);
        ResultScreensBuilder.BuildFailed(parent, match);
        PauseScreenBuilder.BuildPause(parent);
        PauseScreenBuilder.BuildQuit(parent);

        BuildEffects(go.Transform);
        BuildFocus(go);
        AdOverlayBuilder.Build(go.Transform, AdOrder);
        go.AddComponent<MatchInputBinding>();
        go.AddComponent<PauseKeys>();
        return ui;
    }

    private static void BuildWorkspace(Transform root, UiCamera camera)
    {
        var canvas = Ui.CreateCanvas("WorkSpace", MarkerOrder, root);
        // This canvas is drawn through the UI camera, so it needs WorldCamera set; its plane lies
        // 100 units in front of that camera, away from the level.
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 100f;
        canvas.GameObject.AddComponent<WorkSpaceUI>();
        var hp = Ui.CreateStretched("HpBars", canvas.Transform).GameObject.AddComponent<HpUIController>();
        hp.hpBarTemplate = MarkerTemplates.HpBar();
        var alarms = Ui.CreateStretched("Alarms", canvas.Transform).GameObject.AddComponent<AlarmUIController>();
        alarms.alarmMarkTemplate = MarkerTemplates.AlarmMark();
        var untie = Ui.CreateStretched("Untie", canvas.Transform).GameObject.AddComponent<UntiedUIController>();
        untie.untiedProgressTemplate = MarkerTemplates.UntiedProgress();
        var chests = Ui.CreateStretched("Chests", canvas.Transform).GameObject.AddComponent<ChestUIController>();
        chests.openChestProgressTemplate = MarkerTemplates.OpenChestProgress();
    }

    /// <summary>The gamepad's focus ring, on a layer above the popups and their effects.</summary>
    private static void BuildFocus(GameObject root)
    {
        var canvas = Ui.CreateCanvas("Focus", FocusOrder, root.Transform);
        var ring = Ui.CreateImage("FocusRing", canvas.Transform, Sprites.RoundedOutline(40f, 9f), UiPalette.Gold, new Vector2(200f));
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        root.AddComponent<PadFocus>().ring = ring;
    }

    /// <summary>The edge pointers to guards off screen, over the world markers and under the joystick and the HUD.</summary>
    private static void BuildThreatPointers(Transform root)
    {
        var canvas = Ui.CreateCanvas("ThreatPointers", ThreatOrder, root);
        var area = Ui.CreateStretched("Area", canvas.Transform);
        var pointers = area.GameObject.AddComponent<ThreatPointers>();
        pointers.area = area;
        pointers.pointers = new ThreatPointer[ThreatPointers.PoolSize];
        for (var i = 0; i < pointers.pointers.Length; i++)
        {
            var badge = Ui.CreateImage($"Pointer{i}", area, Sprites.CircleWithBorder(6f, Color.White), UiPalette.Red, new Vector2(92f));
            badge.RaycastTarget = false;
            var pointer = badge.GameObject.AddComponent<ThreatPointer>();
            pointer.badge = badge;
            pointer.arrow = Ui.CreateImage("Arrow", badge.Transform, Sprites.CircleWithBorder(4f, Color.White), UiPalette.Red, new Vector2(34f));
            pointer.arrow.RaycastTarget = false;
            pointer.attacking = ScreenKit.Text(badge.Transform, "Attacking", "!", 64f, new Vector2(80f), new Vector2(0f, 2f));
            pointer.searching = ScreenKit.Text(badge.Transform, "Searching", "?", 60f, new Vector2(80f), new Vector2(0f, 2f));
            pointer.attacking.RaycastTarget = false;
            pointer.searching.RaycastTarget = false;
            pointer.Hide();
            pointers.pointers[i] = pointer;
        }
    }

    private static void BuildEffects(Transform root)
    {
        var canvas = Ui.CreateCanvas("Effects", EffectsOrder, root);
        var flashImage = Ui.CreateStretched("Flash", canvas.Transform).GameObject.AddComponent<Image>();
        // Starts fully transparent, and ignores raycasts because it stretches over the whole
        // screen above the popups and would otherwise swallow their clicks.
        flashImage.Color = Color.White.WithAlpha(0f);
        flashImage.RaycastTarget = false;
        var flash = flashImage.GameObject.AddComponent<FlashFx>();
        flash.img = flashImage;

        var safe = Ui.CreateStretched("Safe", canvas.Transform);
        safe.GameObject.AddComponent<UI.Layouts.SafeArea>();
        // An empty rect marking where flying coins end. It hangs in the top right corner of the
        // safe area and is computed from the gold counter's constants, so it follows changes to
        // them. For a counter 300 by 100 the shift from its centre would be -150 + 45 = -105.
        var anchor = Ui.CreateRect("GoldAnchor", safe).Anchor(new Vector2(1f, 1f));
        anchor.SizeDelta = new Vector2(80f);
        // The coin of the gold counter: the counter's badge sits at the left end of its pill.
        anchor.AnchoredPosition = ScreenKit.GoldCornerPosition + new Vector2((-ScreenKit.GoldCornerSize.X * 0.5f) + (ScreenKit.GoldCornerSize.Y * 0.45f), 0f);
        var particles = canvas.GameObject.AddComponent<ParticleUIManager>();
        particles.goldAnchor = anchor;
        particles.goldTemplate = CoinTemplate();
    }

    private static GameObject CoinTemplate()
    {
        var go = GameObject.CreateTemplate<RectTransform>("Coin");
        ((RectTransform)go.Transform).SizeDelta = new Vector2(72f);
        var coin = go.AddComponent<Image>();
        coin.Sprite = Sprites.CircleWithBorder(6f, UiPalette.GoldDark);
        coin.Color = UiPalette.Gold;
        coin.RaycastTarget = false;
        // At 42 the glyph stays well inside the 72 wide coin and its 6 wide border.
        Ui.CreateIcon("Glyph", go.Transform, Icons.Coin, UiKit.Lighten(UiPalette.GoldDark, -0.1f), 42f);
        return go;
    }
}
