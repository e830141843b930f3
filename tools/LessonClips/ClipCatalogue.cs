using Sivora.Tools.LessonClips.Scenes;

namespace Sivora.Tools.LessonClips;

/// <summary>
/// Every clip the tool makes. The names match the "videoaddr" of the backend seed
/// (content/backend/video.json: Videos/&lt;Name&gt;.mp4); EarthOrbit is an extra one for the seasons.
/// The lessons' own clips are listed apart.
/// </summary>
public static class ClipCatalogue
{
    public static IReadOnlyList<ClipPlan> All { get; } =
    [
        EarthRotationScene.Plan,
        EarthOrbitScene.Plan,
        GraticulesScene.Plan,
        ContinentsAndOceansScene.Plan,
        ClimateTypesScene.Plan,
        WesternEuropeScene.Plan,
        ChinaLandformScene.Plan,
        YangtzeRiverScene.Plan,
        SolarSystemScene.Plan,
        EarthSpheresScene.Plan,
        ThermalCirculationScene.Plan,
        WaterCycleScene.Plan,
        PopulationMigrationScene.Plan,
        KarezScene.Plan,
        OceanCurrentsScene.Plan,
    ];

    /// <summary>The clips that lessons play from their own folders (migration flows, factors, eras; the glacier).</summary>
    public static IReadOnlyList<ClipPlan> LessonClips { get; } =
    [
        .. InternationalMigrationClips.Plans,
        .. MigrationFactorClips.Plans,
        .. ChinaMigrationClips.Plans,
        GlacialLandformsClipScene.Plan,
        // The world topography lesson plays the continents-and-oceans clip from its own folder.
        ContinentsAndOceansScene.Plan with
        {
            Name = Orvane.WorldTopographicDistribution.TopographyVideoWindow.VideoName,
            Folder = Orvane.WorldTopographicDistribution.WorldTopographicDistributionScene.LessonPath,
        },
    ];

    public static IReadOnlyList<ClipPlan> Everything { get; } = [.. All, .. LessonClips];
}
