using Tolvane.Engine;

namespace Tolvane;

// Markers on the hand bones of the character models, named after the weapon kind held there. Nothing reads them;
// they tell a reader of a template where each weapon is meant to sit.

public sealed class KnifePivot : Component
{
}

public sealed class PistolPivot : Component
{
}

public sealed class RiflePivot : Component
{
}

public sealed class BowPivot : Component
{
}

public sealed class GreatSwordPivot : Component
{
}

public sealed class GrenadePivot : Component
{
}

public sealed class ShieldPivot : Component
{
}
