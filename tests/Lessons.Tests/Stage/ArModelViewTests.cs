/*
 * Opens the solar radiation lesson on the stage from ArModelViewStage and checks which of model,
 * rig and cameras react to a hotspot. A lesson starts in AR mode; Show3D hands drawing to the
 * rig's camera, and ShowAR or Release hands it back to the AR camera.
 */
using Orvane.SolarRadiation;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Stage;

namespace Sivora.Lessons.Tests.Stage;

/// <summary>The AR scene's two ways of showing a lesson: its camera views move the 3D view and leave the AR view alone.</summary>
public sealed class ArModelViewTests : EngineFixture
{
    /// <summary>
    /// Adds the shift of the centre to the change in extent, so a pan and a zoom both count: a
    /// shift of 0.03 with a change of 0.03 gives 0.06.
    /// </summary>
    private static float Moved(Rect a, Rect b) => (a.Center - b.Center).Magnitude + MathF.Abs(ModelBounds.Extent(a) - ModelBounds.Extent(b));

    /// <summary>
    /// Inactive objects are searched too, so the hotspot is found whatever the lesson hides at the
    /// time.
    /// </summary>
    private static HotControl Hotspot(GameObject model) =>
        model.GetComponentsInChildren<HotControl>(includeInactive: true).First(h => h.HotInt == HotControl.RadiationView);

    [Fact]
    public void A_camera_view_of_the_lesson_moves_the_3D_view_and_not_the_model_in_AR_mode()
    {
        var stage = ArModelViewStage.Build(Runtime);
        var model = stage.Open(Runtime, "SolarRadiation");
        // AR mode: the view's topic shows its parts, but the model keeps its place before the AR camera.
        var (place, turn, size) = (model.Transform.Position, model.Transform.Rotation, stage.Container.LocalScale);
        Hotspot(model).OnTap();
        Runtime.RunFor(1f);
        Assert.True(Vector3.Distance(place, model.Transform.Position) < 1e-4f && Quaternion.Angle(turn, model.Transform.Rotation) < 0.01f, "the model moved in AR mode");
        Assert.Equal(size, stage.Container.LocalScale);
        Assert.True(ModelBounds.OnScreen(model, stage.ArCamera) is { } arAfter && ModelBounds.IsFramed(arAfter));
        // Closes the view again, so that the tap in 3D mode opens it and does not close it.
        Hotspot(model).OnTap();
        Runtime.RunFor(1f);

        stage.View.Show3D();
        Runtime.RunFor(1f);
        var camera = stage.View.RigCamera!;
        Assert.True(camera.Enabled && !stage.ArCamera.Enabled, "3D mode draws through the rig");
        var before = ModelBounds.OnScreen(model, camera)!.Value;
        var pose = stage.View.Rig!.GetCurrentPos();
        Hotspot(model).OnTap();
        Runtime.RunFor(1f);
        Assert.NotEqual(pose, stage.View.Rig.GetCurrentPos());
        var after = ModelBounds.OnScreen(model, camera);
        // No box at all means the model has left the picture, which also counts as a move.
        Assert.True(after is null || Moved(before, after.Value) > 0.05f, $"3D view did not move: {before} -> {after}");

        stage.View.ShowAR();
        Assert.True(stage.ArCamera.Enabled && !camera.Enabled);
    }

    [Fact]
    public void Releasing_the_model_gives_the_container_back_its_own_pose_and_the_AR_camera()
    {
        var stage = ArModelViewStage.Build(Runtime);
        stage.Open(Runtime, "SolarRadiation");
        stage.View.Show3D();
        // Makes sure 3D mode has changed the scale; otherwise the check after Release would prove
        // nothing.
        Assert.NotEqual(Vector3.One, stage.Container.LocalScale);
        stage.View.Release();
        Assert.Equal(Vector3.One, stage.Container.LocalScale);
        Assert.Equal(Quaternion.Identity, stage.Container.LocalRotation);
        Assert.True(stage.ArCamera.Enabled && !stage.View.RigCamera!.Enabled);
        Assert.Null(stage.View.Model);
    }
}
