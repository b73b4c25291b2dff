using System.Numerics;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.Singletons;

namespace Tolvane.UI;

/// <summary>
/// Pictures of the hero skins for the screens: the first time a skin is asked for, a still copy of its hero template
/// is put in a studio far below the level with a camera of its own, drawn once into a texture, then taken down. The
/// picture is kept per skin for the life of the game scene and released with it, so showing it again costs nothing.
/// </summary>
public sealed class SkinPortraits : Singleton<SkinPortraits>
{
    public const int Width = 240;
    public const int Height = 300;

    /// <summary>Where the studio stands: below everything else of the scene, far from the level and its cameras.</summary>
    public static readonly Vector3 StudioPosition = new(0f, -2500f, 0f);

    /// <summary>Side by side figures are this far apart, so no camera frames another's figure.</summary>
    public const float SlotSpacing = 25f;

    [NonSerialized] private readonly Dictionary<string, Portrait> portraits = new(StringComparer.Ordinal);
    [NonSerialized] private readonly List<Shot> shots = [];
    [NonSerialized] private Transform? studio;
    [NonSerialized] private int slots;

    /// <summary>
    /// The portraits of the game scene, or none outside it. The scene root wakes before the interface it sets up
    /// (the home and daily screens already show skins then), so before this wakes it is found through the root.
    /// </summary>
    public static SkinPortraits? Current =>
        HasInstance ? Instance : Root.HasInstance && Root.Instance.uiController is Component ui ? ui.GetComponent<SkinPortraits>() : null;

    /// <summary>Skins with a picture (drawn or waiting for the next drawing).</summary>
    public int Count => portraits.Count;

    /// <summary>Figures waiting in the studio for their picture.</summary>
    public int Staged => shots.Count;

    /// <summary>The picture of <paramref name="skin"/>, drawn at the next frame the first time; none without a hero template.</summary>
    public Sprite? Get(SkinSetData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        if (portraits.TryGetValue(skin.Id, out var known))
        {
            return known.Sprite;
        }

        if (skin.HeroTemplate is not { } template || Context is not { } context)
        {
            return null;
        }

        studio ??= new GameObject("PortraitStudio", Transform).Transform;
        studio.Position = StudioPosition;
        var slot = new GameObject($"Slot {skin.Id}", studio).Transform;
        slot.LocalPosition = new Vector3(slots++ * SlotSpacing, 0f, 0f);
        var figure = PortraitFigure.Build(template, slot);
        if (figure is null)
        {
            Destroy(slot.GameObject);
            return null;
        }

        var texture = new RenderTexture(Width, Height, $"Portrait {skin.Id}");
        var camera = new GameObject("Camera", slot).AddComponent<Camera>();
        camera.Enabled = false;
        camera.TargetTexture = texture;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.RenderFog = false;
        PortraitFigure.Frame(camera, figure, texture.Aspect);
        RenderWorld.Of(context).RenderOnce(camera);

        var portrait = new Portrait(texture, Sprites.Texture(texture));
        portraits.Add(skin.Id, portrait);
        shots.Add(new Shot(texture, slot.GameObject));
        return portrait.Sprite;
    }

    /// <summary>The texture of a skin's picture, if it has one.</summary>
    public RenderTexture? TextureOf(string skinId) => portraits.TryGetValue(skinId, out var p) ? p.Texture : null;

    protected override void LateUpdate()
    {
        // Take down the figures whose picture was drawn (by the window at the end of the last frame, or by the
        // headless stand-in).
        for (var i = shots.Count - 1; i >= 0; i--)
        {
            if (shots[i].Texture.IsRendered)
            {
                Destroy(shots[i].Slot);
                shots.RemoveAt(i);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var p in portraits.Values)
        {
            p.Texture.Release();
        }

        portraits.Clear();
        shots.Clear();
    }

    private readonly record struct Portrait(RenderTexture Texture, Sprite Sprite);

    private readonly record struct Shot(RenderTexture Texture, GameObject Slot);
}
