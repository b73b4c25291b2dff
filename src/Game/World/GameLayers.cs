using Tolvane.Engine;

namespace Tolvane;

/// <summary>The object layers of level geometry. Their names are what level files and ground probes refer to.</summary>
public static class GameLayers
{
    public const string Ground = "Ground";
    public const string Obstacle = "Obstacle";
    public const string WallCap = "WallCap";

    public const int GroundLayer = 8;
    public const int ObstacleLayer = 9;
    public const int WallCapLayer = 15;

    /// <summary>Names the layers; idempotent, so every host and test may call it.</summary>
    public static void Configure()
    {
        Layers.SetName(GroundLayer, Ground);
        Layers.SetName(ObstacleLayer, Obstacle);
        Layers.SetName(WallCapLayer, WallCap);
    }

    /// <summary>The layer a level file names, or −1 when it names none the world knows.</summary>
    public static int Resolve(string name)
    {
        Configure();
        return Layers.NameToLayer(name);
    }
}
