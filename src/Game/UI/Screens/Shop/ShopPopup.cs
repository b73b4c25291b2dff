using Tolvane.Assets;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// The skin shop: the squad's heroes on a turntable, one type in front at a time, with its type and job and its
/// skin pages. Every showing starts at the first stand and page 0.
/// </summary>
public sealed class ShopPopup : BasePopup
{
    public const float JobSlideSeconds = 0.3f;
    public const float JobSlideFrom = -200f;

    public Label? typeName;
    public Label? jobName;
    public RectTransform? jobRect;
    [NonSerialized] public ShopSwiper? swiper;

    /// <summary>The turntable of the shop screen.</summary>
    public ShopTurntable? turntable;

    /// <summary>Thrown over the turntable when a skin is bought.</summary>
    public ConfettiBurst? confetti;

    /// <summary>A skin was bought: confetti over the new look.</summary>
    public void Celebrate() => confetti?.Play();

    /// <summary>The owned-skins strip of the type in front.</summary>
    public ShopCollection? collection;

    /// <summary>The turntable's flat pictures, stood in for by the scene's turntable while its camera shows.</summary>
    public CanvasGroup? pictures;

    /// <summary>The screen's shade, cleared while the scene's turntable shows (it still takes the pointer).</summary>
    public Image? shade;

    [NonSerialized] private float jobRestX = float.NaN;
    [NonSerialized] private float shadeAlpha = float.NaN;

    /// <summary>The scene's 3D turntable of preview heroes, kept on the same stand as the shop's.</summary>
    private static PlayerPreviewer? Previewer => Root.HasInstance ? Root.Instance.playerPreviewer : null;

    protected override void BeforeShow()
    {
        base.BeforeShow();
        swiper = GetComponentInChildren<ShopSwiper>(includeInactive: true);
        turntable?.Set(0);
        Previewer?.Set(0);
        ShowPreview(Previewer?.ShowPreview(true) ?? false);
        OnChangePlayer();
    }

    protected override void AfterDismissed()
    {
        base.AfterDismissed();
        Previewer?.ShowPreview(false);
        ShowPreview(false);
    }

    /// <summary>With the scene's turntable in view, the flat pictures and the shade step aside.</summary>
    private void ShowPreview(bool live)
    {
        if (pictures is not null)
        {
            pictures.Alpha = live ? 0f : 1f;
        }

        if (shade is not null)
        {
            if (float.IsNaN(shadeAlpha))
            {
                shadeAlpha = shade.Alpha;
            }

            shade.Alpha = live ? 0f : shadeAlpha;
        }
    }

    /// <summary>The gamepad's right shoulder: the next skin page, past the last one the next hero type.</summary>
    public void NextPage()
    {
        if (swiper is { } s && s.currentIndex < s.pages.Length - 1)
        {
            s.GoToPage(s.currentIndex + 1);
        }
        else
        {
            NavRight();
        }
    }

    /// <summary>The left shoulder: the skin page before, before the first one the previous hero type.</summary>
    public void PreviousPage()
    {
        if (swiper is { } s && s.currentIndex > 0)
        {
            s.GoToPage(s.currentIndex - 1);
        }
        else
        {
            NavLeft();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (Controller?.Current != this)
        {
            return;
        }

        var pad = Context!.Input.Pad;
        if (pad.WasPressed(PadButton.RightShoulder))
        {
            NextPage();
        }
        else if (pad.WasPressed(PadButton.LeftShoulder))
        {
            PreviousPage();
        }
    }

    public void NavRight()
    {
        turntable?.Next();
        Previewer?.Next();
        OnChangePlayer();
    }

    public void NavLeft()
    {
        turntable?.Prev();
        Previewer?.Prev();
        OnChangePlayer();
    }

    public void OnChangePlayer()
    {
        var type = turntable?.Type ?? Data.CharacterType.Rogue;
        if (swiper is not null)
        {
            swiper.type = type;
            swiper.Initialize();
        }

        collection?.Show(type);
        var typeData = ProgressionAssets.Skins.GetSkinTypeData(type);
        if (typeName is not null)
        {
            typeName.Text = type.ToString().ToUpperInvariant();
        }

        if (jobName is not null)
        {
            jobName.Text = typeData is null ? string.Empty : typeData.Job.ToString().ToUpperInvariant();
        }

        if (jobRect is not null)
        {
            Tween.Kill(jobRect);
            if (float.IsNaN(jobRestX))
            {
                jobRestX = jobRect.AnchoredPosition.X;
            }

            var rest = jobRect.AnchoredPosition with { X = jobRestX };
            jobRect.AnchoredPosition = rest with { X = JobSlideFrom };
            jobRect.TweenAnchoredPosition(rest, JobSlideSeconds).SetTarget(jobRect);
        }

        if (Transform is RectTransform rt)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        }
    }
}
