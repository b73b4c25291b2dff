namespace Tolvane.Engine.UI;

/// <summary>A graphic that may take the pointer, with the canvas that places it and the clip it is seen through.</summary>
internal readonly record struct HitCandidate(Graphic Graphic, Canvas Canvas, Rect Clip, bool HasClip);
