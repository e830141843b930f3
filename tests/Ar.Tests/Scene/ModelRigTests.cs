/*
 * Follows the camera rig through one visit to the globe: show the page, tap its enter point twice,
 * compare the rig with the model's pose, then go back and look for the reset. Every stage waits
 * for the state the next one relies on, since page objects, point faces and the model arrive over
 * several frames.
 */
using Sivora.Ar.Panels;
using Sivora.Ar.Recognition;
using Sivora.Ar.Scenes;
using Sivora.Ar.Shell;
using Sivora.Ar.Tests.Support;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.LessonKit.CameraRig;

namespace Sivora.Ar.Tests.Scene;

/// <summary>An enter point opens a model that sets the scene's camera rig; closing it resets the rig.</summary>
public sealed class ModelRigTests : IDisposable
{
    private readonly ArSceneFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Opening_the_globe_poses_the_rig_and_closing_it_resets_the_rig_and_shows_the_AR_panel()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        fx.EnterAndOpen();
        var rig = CameraInteractionControl.Ins!;
        fx.ShowPage("图册_P2");
        Assert.True(fx.StepUntil(() => fx.Page("图册_P2").m_Container is not null && fx.Page("图册_P2").m_InsObjList.Count > 0));
        var point = fx.Page("图册_P2").m_Container!.GetComponentsInChildren<AREnterPointEvent>(true)
            .Single(p => p.CurrentEnterPoint.assetname == "地球的形状和大小");
        var face = point.GetComponent<AREnterPointStateEvent>()!;
        // The point's face gets its first state some time after the object exists; the taps wait
        // for it.
        Assert.True(fx.StepUntil(() => face.State is not null));
        // The first tap only brings the point to its Enter state; the second one opens the model,
        // so the state is awaited between them.
        point.EnterOrDownClick();
        Assert.True(fx.StepUntil(() => face.State == AREnterPointStateEvent.SurfaceState.Enter));
        point.EnterOrDownClick();
        Assert.True(fx.StepUntil(() => fx.Hub.m_CurrentHandle is not null));
        fx.Seconds(0.1f);
        Assert.Equal(StandInModels.GlobePose, rig.GetCurrentPos());

        // Hides the AR panel first, so that finding its canvas enabled at the end proves that
        // going back showed it.
        ARPanel.Ins!.ShowPanel(false);
        EngineObject.FindObjectsOfType<ARPartBackEvent>().Single().OnClick();
        fx.Seconds(0.5f);
        // Only x and y are compared with zero.
        Assert.Equal(Vector2.Zero, new Vector2(rig.GetCurrentPos().x, rig.GetCurrentPos().y)); // zoom 0 meets the pinch clamp
        Assert.Equal(new Vector2(-90f, 90f), new Vector2(rig.m_PitchYaw.PitchMin, rig.m_PitchYaw.PitchMax));
        Assert.False(rig.m_PitchYaw.YawClamp);
        Assert.True(ARPanel.Ins.GetComponent<Sivora.Engine.UI.Canvas>()!.Enabled);
    }
}
