namespace Tolvane.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, along the transform's up axis, spread by the shape angle.</summary>
    Cone,

    /// <summary>From inside a sphere of the shape radius, outwards in every direction.</summary>
    Sphere,

    /// <summary>Like <see cref="Sphere"/> but only upwards.</summary>
    Hemisphere,
}

public enum ParticleRenderMode
{
    /// <summary>Soft round quads facing the camera.</summary>
    Billboard,

    /// <summary>A small mesh per particle, tumbling (debris, coins, leaves).</summary>
    Mesh,
}

/// <summary>What happens when a stopped or finished system has no particles left.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
