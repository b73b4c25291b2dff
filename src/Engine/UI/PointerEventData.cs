using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>The state of the pointer as the event system routes it. Positions are screen pixels, Y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (and will receive the release), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The graphic's object that was hit when the press began.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost graphic's object under the pointer at the last hit test.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>Set to false in <see cref="IInitializePotentialDragHandler"/> to start dragging on the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The event system that sent the event (for screen size and conversions).</summary>
    public EventSystem? Source { get; internal set; }

    internal void Reset()
    {
        Delta = Vector2.Zero;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        PointerCurrentRaycast = null;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
    }
}
