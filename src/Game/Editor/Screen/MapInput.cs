using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.Editor.Screen;

/// <summary>The map's pointer: a press picks, a drag moves what was picked (or pans the view when nothing was).</summary>
public sealed class MapInput : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public EditorScreen? screen;

    public void OnPointerDown(PointerEventData eventData) => screen?.MapPress(ToLocal(eventData.Position));

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = true;

    public void OnBeginDrag(PointerEventData eventData) => screen?.MapDrag(ToLocal(eventData.Position), begin: true);

    public void OnDrag(PointerEventData eventData) => screen?.MapDrag(ToLocal(eventData.Position), begin: false);

    public void OnEndDrag(PointerEventData eventData) => screen?.MapDragEnd();

    /// <summary>A screen point (pixels, Y up) in the map's local units; overlay canvases put the world at screen pixels.</summary>
    public Vector2 ToLocal(Vector2 screenUp)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenUp, 0f));
        return new Vector2(local.X, local.Y);
    }
}
