using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.Autoplay;

/// <summary>
/// Where things of the interface are on the screen, and what a finger there would touch: the same hit test the event
/// system uses, so the bot presses only what a person could press.
/// </summary>
internal static class ScreenPoints
{
    /// <summary>The pixel (Y down) at a fraction of a rect of the interface, or null when it sits on no canvas.</summary>
    public static Vector2? Of(RectTransform rt, Vector2 fraction, InputState input)
    {
        var canvas = rt.GameObject.GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            return null;
        }

        var world = rt.NormalizedToWorld(fraction);
        return canvas.WorldToScreen(world, new Vector2(input.ScreenWidth, input.ScreenHeight));
    }

    /// <summary>The topmost interactable graphic under a pixel (Y down).</summary>
    public static Graphic? TopmostAt(EngineContext context, Vector2 pixel)
    {
        var input = context.Input;
        return UiSystem.Of(context).Events.RaycastTopmost(new Vector2(pixel.X, input.ScreenHeight - pixel.Y));
    }

    /// <summary>True when a press at <paramref name="pixel"/> lands on <paramref name="target"/> or something inside it.</summary>
    public static bool Reaches(EngineContext context, Vector2 pixel, Transform target)
    {
        var hit = TopmostAt(context, pixel);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The centre of a button when it is on screen and nothing covers it there; otherwise null.</summary>
    public static Vector2? Pressable(EngineContext context, GameObject? button)
    {
        if (button.IsMissing() || !button!.ActiveInHierarchy || button.Transform is not RectTransform rt)
        {
            return null;
        }

        var p = Of(rt, new Vector2(0.5f), context.Input);
        return p is { } pixel && Reaches(context, pixel, rt) ? pixel : null;
    }

    /// <summary>The first object called <paramref name="name"/> under <paramref name="under"/>, inactive ones included.</summary>
    public static GameObject? Find(Component under, string name, List<RectTransform> scratch)
    {
        scratch.Clear();
        under.GameObject.GetComponentsInChildren(includeInactive: true, scratch);
        foreach (var t in scratch)
        {
            if (t.Name == name)
            {
                return t.GameObject;
            }
        }

        return null;
    }
}
