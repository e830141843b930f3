using Orvane.StructureOfTheSun;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Stage;
using Sivora.Lessons.Tests.Stage;
using Topic = Orvane.StructureOfTheSun.TheMenuEnum.TheMenuenum;

namespace Sivora.Lessons.Tests.StructureOfTheSun;

/// <summary>The interior view names its zones on the Sun, in a colour that stands out from the cut face behind it.</summary>
public sealed class SunZoneLabelTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(540, 960)]
    public void Each_zone_name_lies_on_the_sun_and_reads_against_its_darkest_band(int width, int height)
    {
        using var f = new SunLessonFixture();
        f.Runtime.Screen.Resize(width, height);
        f.Toggle(Topic.太阳的结构内部, true);
        f.Runtime.RunFor(2f);
        var camera = CameraInteractionControl.Ins!.m_PinchCamera.GameObject.GetComponent<Camera>()!;
        var (centre, radius) = ScreenBoxes.Sphere(f.Lesson.Model.Transform.Position, StructureOfTheSunScene.BodyRadius, camera);
        var labels = f.Lesson.Interior.HotSpot!.GetComponentsInChildren<TextMesh3D>();
        Assert.Equal(StructureOfTheSunScene.ZoneLabels.Length, labels.Length);
        foreach (var label in labels)
        {
            Assert.True(label.GameObject.ActiveInHierarchy, $"{label.Text} is hidden in the interior view");
            var box = ScreenBoxes.Of(label, camera);
            // A label's box leaves a character's room beside its text and the characters fill about 0.7 of its line.
            float inkWidth = box.width * label.Text.Length / (label.Text.Length + 1f);
            var ink = new Rect(box.Center.x - inkWidth / 2f, box.y + box.height * 0.15f, inkWidth, box.height * 0.7f);
            foreach (var corner in new[] { ink.Min, ink.Max, new Vector2(ink.XMin, ink.YMax), new Vector2(ink.XMax, ink.YMin) })
                Assert.True((corner - centre).Magnitude < radius, $"{label.Text} {ink} leaves the Sun's disc at {centre} r {radius} ({width}x{height})");
        }
        // The convective band is the darkest part of the face, and its stripes darken it to four fifths.
        var band = StructureOfTheSunScene.ConvectiveColour;
        Assert.True(ScreenBoxes.Contrast(StructureOfTheSunScene.ZoneLabelColour, band) >= 4.5f);
        Assert.True(ScreenBoxes.Contrast(StructureOfTheSunScene.ZoneLabelColour, new Color(band.r * 0.8f, band.g * 0.8f, band.b * 0.8f, 1f)) >= 3f);
    }

    /// <summary>Hosts frame a model by its drawn parts: the Sun's, not its faint corona's, so the disc fills the view.</summary>
    [Fact]
    public void Hosts_frame_the_sun_by_its_disc_and_not_by_its_corona()
    {
        using var f = new SunLessonFixture();
        float radius = ModelBounds.Radius(f.Lesson.Root);
        // The radius of the meshes' boxes: a sphere's box reaches √3 of its radius, the corona's twice as far again.
        Assert.InRange(radius, StructureOfTheSunScene.ChromosphereRadius, StructureOfTheSunScene.CoronaSize / 2f);
    }
}
