/*
 * Builds the templates for the markers shown over things in the world, each returned as its
 * component with the images already assigned. The three progress markers differ only in size,
 * colour and component, and share the Bar helper for their look. The alarm mark is put together by
 * hand from a disc and a label.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>The templates of the world markers: hit-point bar, alarm mark, rescue and chest bars.</summary>
public static class MarkerTemplates
{
    /// <summary>
    /// The wider background and the fill are passed on separately, so the component can address
    /// each of them.
    /// </summary>
    public static HpBar HpBar()
    {
        var (rt, background, fill) = Bar("HpBar", new Vector2(130f, 26f), UiPalette.Green);
        var bar = rt.GameObject.AddComponent<HpBar>();
        bar.background = background;
        bar.progressBar = fill;
        return bar;
    }

    public static AlarmMark AlarmMark()
    {
        var go = GameObject.CreateTemplate<RectTransform>("AlarmMark");
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(70f, 70f);
        // The disc is raised by 50, so its lower edge is 50 - 35 = 15 above the root's centre and
        // the mark floats over the point it is placed at.
        var icon = Ui.CreateImage("Icon", rt, Sprites.CircleWithBorder(5f, Color.White), UiPalette.Red, new Vector2(70f), new Vector2(0f, 50f));
        icon.RaycastTarget = false;
        var bang = Ui.CreateLabel("Bang", rt, "!", FontFace.Display, 56f, Color.White, new Vector2(60f, 70f), new Vector2(0f, 52f));
        var mark = go.AddComponent<AlarmMark>();
        mark.icon = icon;
        mark.exclamation = bang;
        return mark;
    }

    public static UntiedProgress UntiedProgress()
    {
        var (rt, background, fill) = Bar("UntiedProgress", new Vector2(150f, 30f), UiPalette.Blue);
        var marker = rt.GameObject.AddComponent<UntiedProgress>();
        marker.background = background;
        marker.progress = fill;
        return marker;
    }

    public static OpenChestProgress OpenChestProgress()
    {
        var (rt, background, fill) = Bar("OpenChestProgress", new Vector2(150f, 30f), UiPalette.Gold);
        var marker = rt.GameObject.AddComponent<OpenChestProgress>();
        marker.background = background;
        marker.progress = fill;
        return marker;
    }

    /// <summary>
    /// Creates a new template root on each call, so no two markers share images. The caller adds
    /// its own component to the returned root.
    /// </summary>
    private static (RectTransform Root, Image Background, Image Fill) Bar(string name, Vector2 size, Color color)
    {
        var go = GameObject.CreateTemplate<RectTransform>(name);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        var background = Ui.CreateImage("Background", rt, Sprites.Pill(), UiPalette.BarTrack, size);
        background.RaycastTarget = false;
        // The fill is 8 smaller both ways, which leaves a rim of 4 all round: a 130 by 26 bar gets
        // a 122 by 18 fill.
        var fill = Ui.CreateImage("Fill", rt, Sprites.Pill(), color, size - new Vector2(8f));
        // A filled image shows progress by how much of it is drawn, so its rectangle and rounded
        // shape need no resizing.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return (rt, background, fill);
    }
}
