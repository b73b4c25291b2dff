/*
 * Turns the root node of ads.json into the AdSettings that AdsService requests through DataAssets
 * and keeps for its lifetime. Parse validates three unit ids and overlays an optional simulator
 * block on the simulation defaults, while Fallback supplies settings without reading any JSON.
 */
using Tolvane.AdsSystem.Sdk;
using Tolvane.Assets;

namespace Tolvane.AdsSystem;

/// <summary>Reads ads.json. Without it every load fails on its empty unit id, and the reloads back off.</summary>
public sealed class AdSettingsFile : IDataAssetFile<AdSettings>
{
    public static readonly AdSettingsFile Instance = new();

    public string FileName => "ads.json";

    public AdSettings Parse(JsonNode root, DataAssets assets)
    {
        root.ExpectFields("bannerUnitId", "interstitialUnitId", "rewardedUnitId", "simulator");
        // Created before the lookup so its initial values serve twice: whole when the simulator
        // block is absent, and one by one for each duration the block omits.
        var simulation = new SdkSimulationSettings();
        if (root.TryField("simulator", out var sim))
        {
            sim.ExpectFields("initializeSeconds", "loadSeconds", "videoSeconds", "failLoads", "failShows");
            simulation.InitializeSeconds = NonNegative(sim, "initializeSeconds", simulation.InitializeSeconds);
            simulation.LoadSeconds = NonNegative(sim, "loadSeconds", simulation.LoadSeconds);
            simulation.VideoSeconds = NonNegative(sim, "videoSeconds", simulation.VideoSeconds);
            // Unlike the durations, an omitted switch becomes false whatever the new object held.
            simulation.FailLoads = sim.Bool("failLoads", false);
            simulation.FailShows = sim.Bool("failShows", false);
        }

        return new AdSettings
        {
            BannerUnitId = UnitId(root, "bannerUnitId"),
            InterstitialUnitId = UnitId(root, "interstitialUnitId"),
            RewardedUnitId = UnitId(root, "rewardedUnitId"),
            Simulation = simulation,
        };
    }

    public AdSettings Fallback(DataAssets assets) => new();

    private static string UnitId(JsonNode root, string field)
    {
        var node = root.Field(field);
        var id = node.AsString();
        if (!AdUnitId.IsValid(id))
        {
            // Raised on the field's own node, and one malformed id aborts the whole parse.
            throw node.Error("expected an ad unit id of the form publisher/number");
        }

        return id;
    }

    private static float NonNegative(JsonNode node, string field, float fallback)
    {
        if (!node.TryField(field, out var n))
        {
            return fallback;
        }

        // The fallback returns earlier, so this range applies only to values read from JSON.
        return n.AsFloat(0f, DataLimits.MaxSeconds);
    }
}
