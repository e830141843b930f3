/*
 * Compares screenshots of lessons to show that each one really draws something. Shoot gets a
 * picture from the shared LessonShots fixture, which runs one demo process per key and keeps the
 * result, so tests asking for the same key share a shot. One test compares a lesson with the empty
 * stage, the other compares the chapter models with each other, and both sample a grid of pixels
 * instead of reading them all.
 */
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.Screens;

/// <summary>Each lesson prefab drawn in a real window under Xvfb: the model shows, unlike the empty lesson stage.</summary>
public sealed class LessonScreenshotTests(LessonShots shots) : IClassFixture<LessonShots>
{
    /// <summary>
    /// LessonShots reads this list too, to start the shots early. The keys also appear as rows of
    /// the theory below, which costs nothing extra because a shot is taken once per key.
    /// </summary>
    internal static readonly string[] Chapters = ["SolarSystem", "EarthSpheres", "WorldOceanCurrents", "IndianOceanMonsoonCurrents", "ValleyWind", "SeaLandBreeze", "KarstLandform", "UrbanRuralWind", "WindErosionLandform", "StrataAndFossils", "WaterCycle", "OceanCurrentEffects", "AlluvialFan", "RiverDelta", "RiverCanyon", "Waterfall", "AtmosphereLayers", "ThermalCirculation", "WindFormation"];

    /// <summary>
    /// LessonShots finds these rows by reflection and starts a shot for each, so a new row needs no
    /// other registration. The key must stay the first argument and a string.
    /// </summary>
    [SkippableTheory]
    [InlineData("EarthRotation")]
    [InlineData("SolarActivity")]
    [InlineData("AdministrativeDivisionOfChina")]
    [InlineData("LandformOfChina")]
    [InlineData("TheYangtzeRiverOfChina")]
    [InlineData("GeographicalLocationOfWesternEurope")]
    [InlineData("WorldPoliticalMap")]
    [InlineData("StructureOfTheSun")]
    [InlineData("TellurionUpOfGraticules")]
    [InlineData("ApplicationOfWarpAndWeftMesh")]
    [InlineData("SolarRadiation")]
    [InlineData("OyeMiYaKon")]
    [InlineData("AntarcticDescendingWind")]
    [InlineData("WorldBarometricBelt")]
    [InlineData("LakeEffectSnow")]
    [InlineData("TheShapeAndSizeOfTheEarth")]
    [InlineData("RainBeltShiftEasternChina")]
    [InlineData("WorldSeaLevelPressureMonsoon")]
    [InlineData("WorldTopographicDistribution")]
    [InlineData("TheOriginOfLakeBaikal")]
    [InlineData("Magellan")]
    [InlineData("SuezCannal")]
    [InlineData("Eurasia")]
    [InlineData("SolarSystem")]
    [InlineData("EarthSpheres")]
    [InlineData("WorldOceanCurrents")]
    [InlineData("IndianOceanMonsoonCurrents")]
    [InlineData("ValleyWind")]
    [InlineData("SeaLandBreeze")]
    [InlineData("KarstLandform")]
    [InlineData("UrbanRuralWind")]
    [InlineData("WindErosionLandform")]
    [InlineData("StrataAndFossils")]
    [InlineData("DistributionOfWorldPopulation")]
    [InlineData("InternationalMigration")]
    [InlineData("WorldAverageTemperatureForJanuary")]
    [InlineData("WorldAverageTemperatureInJuly")]
    [InlineData("WorldClimateTypes")]
    [InlineData("WorldLandAndSea")]
    [InlineData("GreatArtesianBasin")]
    [InlineData("GlacialLandforms")]
    [InlineData("ChinaPosition")]
    [InlineData("ChinaTerritory")]
    [InlineData("ChinaAgriculture")]
    [InlineData("ChinaTraffic")]
    [InlineData("Karez")]
    [InlineData("NaturalEnvironmentOfWesternEurope")]
    [InlineData("WaterCycle")]
    [InlineData("OceanCurrentEffects")]
    [InlineData("AlluvialFan")]
    [InlineData("RiverDelta")]
    [InlineData("RiverCanyon")]
    [InlineData("Waterfall")]
    [InlineData("FactorsInfluencingPopulationMigration")]
    [InlineData("InternalMigration")]
    [InlineData("QinghaiTibetScopeAndComposition")]
    [InlineData("NaturalEnvironmentQinghaiTibetRegion")]
    [InlineData("CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion")]
    [InlineData("Malacca")]
    [InlineData("PanamaCanal")]
    [InlineData("AtmosphereLayers")]
    [InlineData("ThermalCirculation")]
    [InlineData("WindFormation")]
    [InlineData("GreatBarrierReef")]
    [InlineData("TableMountain")]
    [InlineData("Sahara")]
    [InlineData("NorthernRegionScopeAndComposition")]
    [InlineData("NorthernNaturalEnvironmentCharacteristics")]
    [InlineData("NorthernHumanitylEnvironment")]
    public void The_lesson_draws_its_model(string key)
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it); no lesson screenshot was taken");
        // Every row asks for the empty stage, but only the first request can cost a process; later
        // ones get the stored shot.
        var empty = Shoot("");
        var lesson = Shoot(key);

        Assert.True(lesson.DistinctColours() > 200, $"{key}: the picture is nearly flat");
        int differing = 0;
        // Looks at every fourth pixel in both directions, a sixteenth of the picture. The empty
        // stage is read at the same coordinates, so both pictures need the same size.
        for (int y = 0; y < lesson.Height; y += 4)
            for (int x = 0; x < lesson.Width; x += 4)
                if (!lesson.At(x, y).Equals(empty.At(x, y))) differing++;
        int samples = (lesson.Width / 4) * (lesson.Height / 4);
        // More than a fiftieth of the samples must differ. An 800 by 600 picture has 200 x 150 =
        // 30000 samples, so at least 601 are needed.
        Assert.True(differing > samples / 50, $"{key}: only {differing} of {samples} samples differ from the empty stage");
    }

    /// <summary>Chapter models drawn side by side in turn: no two give the same picture.</summary>
    [SkippableFact]
    public void Each_chapter_model_draws_a_picture_of_its_own()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it); no lesson screenshot was taken");
        string[] chapters = Chapters;
        // All pictures are loaded before the comparison, since each one is needed again for every
        // later partner.
        var pictures = chapters.Select(Shoot).ToList();
        // Compares each pair once; the 19 chapters make 19 x 18 / 2 = 171 pairs, which is why the
        // grid below is coarser than in the theory.
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
            {
                int differing = 0, samples = 0;
                // The sample count rises in the loop header, so it includes equal pixels. At 800
                // by 600 there are 100 x 75 = 7500 samples and more than 375 must differ, a
                // stricter share than against the empty stage.
                for (int y = 0; y < pictures[a].Height; y += 8)
                    for (int x = 0; x < pictures[a].Width; x += 8, samples++)
                        if (!pictures[a].At(x, y).Equals(pictures[b].At(x, y))) differing++;
                Assert.True(differing > samples / 20, $"{chapters[a]} and {chapters[b]} look alike ({differing} of {samples} samples differ)");
            }
    }

    private Picture Shoot(string key)
    {
        // Blocks until the shot for this key is finished, or returns at once if it already is.
        var shot = shots.Take(key);
        // A shot counts as taken only if the process exited with 0 and the file exists. The
        // process output goes into the message, since the failure happened outside this test
        // process.
        Assert.True(shot.Taken, $"demo for '{key}' exited {shot.ExitCode}:\n{shot.Output}");
        return new Picture(shot.Path);
    }
}
