/*
 * Pins down by reflection how each lesson's menu toggle spells the public field that holds its
 * topic. Fields pairs a control type with its spelling, and the test checks that this field
 * exists, is an enum and is the sole one among the known spellings.
 */
using System.Reflection;

namespace Sivora.Lessons.Tests.Families;

public sealed class MenuTopicFieldTests
{
    public static TheoryData<Type, string> Fields() => new()
    {
        { typeof(Orvane.OyeMiYaKon.TheMenuControl), "Type" },
        { typeof(Orvane.Malacca.TheMenuControl), "Type" },
        { typeof(Orvane.GreatArtesianBasin.TheMenuControl), "m_Type" },
        { typeof(Orvane.WorldLandAndSea.TheMenuControl), "type" },
        { typeof(Orvane.ApplicationOfWarpAndWeftMesh.TheMenuControl), "type" },
        { typeof(Orvane.WorldBarometricBelt.TheMenuControl), "type" },
        { typeof(Orvane.WorldSeaLevelPressureMonsoon.TheMenuControl), "type" },
        { typeof(Orvane.StructureOfTheSun.TheMenuControl), "type" },
        { typeof(Orvane.WorldPoliticalMap.TheMenuControl), "type" },
        { typeof(Orvane.PanamaCanal.TheMenuControl), "type" },
        { typeof(Orvane.DistributionOfWorldPopulation.TheMenuControl), "type" },
        { typeof(Orvane.FactorsInfluencingPopulationMigration.TheMenuControl), "type" },
        { typeof(Orvane.Eurasia.TheMenuControl), "type" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_menu_toggle_keeps_its_topic_in_its_lesson_s_field(Type control, string field)
    {
        // GetField is case-sensitive here, so type and Type count as different fields.
        var topic = control.GetField(field, BindingFlags.Public | BindingFlags.Instance);
        Assert.NotNull(topic);
        Assert.True(topic!.FieldType.IsEnum);
        // The spelling m_TheMenuEnum occurs in no row and must therefore be absent from all the
        // listed controls. A new spelling has to be added to this list too.
        var others = new[] { "type", "Type", "m_Type", "m_TheMenuEnum" }.Where(n => n != field);
        Assert.All(others, n => Assert.Null(control.GetField(n, BindingFlags.Public | BindingFlags.Instance)));
    }
}
