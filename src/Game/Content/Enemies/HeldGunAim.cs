using Tolvane.Engine;

namespace Tolvane.Content;

/// <summary>
/// Keeps a guard's gun level and pointing the way the guard faces, from wherever the animated hand carries it: held at
/// the hip at rest and shouldered when the shooting pose raises the arm. Seen from above, a gun hanging straight down
/// is a dot; a gun held forward shows both the kind of weapon and where its holder looks.
/// </summary>
public sealed class HeldGunAim : Behaviour
{
    /// <summary>The character whose facing the gun follows.</summary>
    public Transform? holder;

    protected override void LateUpdate()
    {
        if (holder is not null)
        {
            Transform.Rotation = holder.Rotation;
        }
    }
}
