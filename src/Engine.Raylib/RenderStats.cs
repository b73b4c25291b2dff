/*
 * Holds the mutable counters that SceneRenderer adds to by reference, camera by camera, and
 * publishes once per frame.
 */
namespace Tolvane.Engine.RaylibHost;

/// <summary>What the last drawn frame cost.</summary>
public struct RenderStats
{
    public int DrawCalls;
    public int Instances;
    public int Triangles;
    public int Visible;
    public int Culled;

    public override readonly string ToString() => $"{DrawCalls} draws, {Instances} instances, {Triangles} triangles, {Visible} visible, {Culled} culled";
}
