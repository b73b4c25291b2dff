/*
 * Resolves the rig's camera transform by searching the object tree below the rig for an exact,
 * case-sensitive name, and throws when nothing matches.
 */
using Tolvane.Engine;

namespace Tolvane;

public sealed partial class CameraController
{
    /// <summary>The name of the camera's object under the arm.</summary>
    public const string CameraObjectName = "Camera";

    partial void FindCamera()
    {
        CameraTransform = FindNamed(Transform, CameraObjectName)
            ?? throw new InvalidOperationException($"The camera rig {Name} has no child object named {CameraObjectName}.");
    }

    private static Transform? FindNamed(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (string.Equals(child.GameObject.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            // A child's whole subtree is searched before its next sibling, so among duplicates a
            // grandchild under child 0 wins over child 1.
            if (FindNamed(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
