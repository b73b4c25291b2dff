using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.Physics;

/// <summary>Where debug views put their lines (world space); the window host draws them when its debug key is on.</summary>
public interface IDebugLines
{
    void Line(Vector3 from, Vector3 to, Color color);
}
