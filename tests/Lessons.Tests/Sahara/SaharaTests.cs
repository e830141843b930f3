using Pallix.Sahara;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Geo;
using Sivora.Lessons.Common.Rig;
using Sivora.Lessons.Tests.Climate;

namespace Sivora.Lessons.Tests.Sahara;

public sealed class SaharaTests() : LessonTestBase<SaharaScene.Lesson>(() =>
{
    LessonStage.Build("", 30f);
    return SaharaScene.Build(null);
})
{
    [Fact]
    public void The_flash_hook_changes_nothing_when_played_stopped_or_switched()
    {
        var winds = Lesson.Flash.GameObject;
        var before = (winds.ActiveSelf, winds.Transform.LocalPosition, winds.Transform.LocalScale, winds.Transform.ChildCount);
        Lesson.Flash.Play();
        Lesson.Flash.Stop();
        Lesson.Flash.Enabled = false;
        Lesson.Flash.Enabled = true;
        Runtime.RunFor(1f);
        Assert.Equal(before, (winds.ActiveSelf, winds.Transform.LocalPosition, winds.Transform.LocalScale, winds.Transform.ChildCount));
    }

    [Fact]
    public void The_desert_topic_shows_its_surfaces_and_legend_and_narrates_then_the_cause_topic_takes_over()
    {
        Tap(Lesson.Desert.GameObject);
        Assert.True(Lesson.Surfaces.ActiveSelf);
        Assert.True(Lesson.Legend.ActiveSelf);
        Assert.Equal(SaharaScene.DesertTopic, Narrating);

        Runtime.RunFor(2.5f);
        Tap(Lesson.Cause.GameObject);
        Assert.False(Lesson.Surfaces.ActiveSelf);
        Assert.False(Lesson.Legend.ActiveSelf);
        Assert.True(Lesson.Causes.ActiveSelf);
        Assert.Equal(SaharaScene.CauseTopic, Narrating);

        Runtime.RunFor(2.5f);
        Tap(Lesson.Cause.GameObject);
        Assert.False(Lesson.Causes.ActiveSelf);
        Assert.Null(Narrating);
    }

    [Fact]
    public void The_desert_faces_the_opening_camera()
    {
        Runtime.RunFor(1f);
        var camera = Sivora.Engine.Rendering.Camera.Main!.Transform.Position;
        var desert = Lesson.Root.Transform.Find("Earth/撒哈拉沙漠 名称")!.Position;
        Assert.True(Vector3.Angle(desert, camera) < 15f, $"desert {desert} camera {camera}");
    }

    [Fact]
    public void Every_named_erg_reg_and_hamada_lies_inside_the_desert_and_the_trades_blow_towards_the_equator()
    {
        Assert.All(SaharaGeography.Places, p => Assert.True(SaharaGeography.InSahara(p.Place), p.Name));
        Assert.All(SaharaGeography.TradeWinds, w => Assert.True(w[0].Lat > w[^1].Lat && w[0].Lon > w[^1].Lon));
        Assert.False(SaharaGeography.InSahara(new GeoPoint(36.8, 10.2)));   // Tunis, on the Mediterranean
        Assert.False(SaharaGeography.InSahara(new GeoPoint(12.0, 8.5)));    // Kano, in the savanna
    }
}
