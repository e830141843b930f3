/*
 * Drives the AR scene through a desk camera that shows page pictures, and checks what recognising
 * a page leads to: a container with enter points, a model opened from a point, the steps back out,
 * and a change of book. xUnit builds a new instance for each test, so the constructor gives each
 * one a newly opened scene with the atlas chosen. A test calls Recognise, which steps frames until
 * the points exist, then clicks or lets time pass and reads the state. Delays are measured in the
 * engine's virtual time, not by sleeping.
 */
using Sivora.Ar.Books;
using Sivora.Ar.Panels;
using Sivora.Ar.Recognition;
using Sivora.Ar.Tests.Support;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Storage;
using Sivora.Engine.Tests.Support;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Tests.Scene;

public sealed class RecognitionTests : IDisposable
{
    private readonly ArSceneFixture fx = new();

    /// <summary>
    /// The book and its pictures must be in place before the scene opens, because EnterAndOpen
    /// waits for targets that come from the chosen book's picture files.
    /// </summary>
    public RecognitionTests()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        fx.EnterAndOpen();
    }

    public void Dispose() => fx.Dispose();

    private GameObject Container(string picture) => fx.Page(picture).m_Container!;

    /// <summary>
    /// Passing true includes inactive objects, so a point is still found after opening another one
    /// has hidden it. Single throws unless exactly one point carries the asset name.
    /// </summary>
    private AREnterPointEvent Point(string picture, string asset) =>
        Container(picture).GetComponentsInChildren<AREnterPointEvent>(true).Single(p => p.CurrentEnterPoint.assetname == asset);

    private void Recognise(string picture)
    {
        fx.ShowPage(picture);
        // The wait ends once the container holds at least one point, or when the engine clock
        // passes 60.
        Assert.True(fx.StepUntil(() => fx.Page(picture).m_Container is not null && fx.Page(picture).m_InsObjList.Count > 0 || fx.Runtime.Clock.Time > 60));
    }

    [Fact]
    public void A_page_in_view_gets_its_container_with_one_point_per_asset_then_moves_before_the_camera()
    {
        Assert.True(ARLoadingPanel.Ins!.IsOpen);
        Recognise("图册_P2");
        Assert.False(ARLoadingPanel.Ins.IsOpen);
        var page = fx.Page("图册_P2");
        var container = page.m_Container!.Transform;
        Assert.Same(page.Transform, container.Parent);
        Assert.Equal(["地球的形状和大小", "麦哲伦环球航行"], page.m_InsObjList.Select(p => p.GetComponent<AREnterPointEvent>()!.CurrentEnterPoint.assetname));
        // Positions are local to the point's parent, with y at 0: -8.5 / 40 is -0.2125 along x and
        // 8 / 40 is 0.2 along z.
        Assert.Equal(new Vector3(-8.5f / 40f, 0f, 8f / 40f), Point("图册_P2", "地球的形状和大小").Transform.LocalPosition);
        Assert.Equal(new Vector3(8f / 40f, 0f, -11f / 40f), Point("图册_P2", "麦哲伦环球航行").Transform.LocalPosition);
        Assert.NotNull(MirrorPlaneController.Ins!.MirrorPlaneIns);
        Assert.Same(container, MirrorPlaneController.Ins.MirrorPlaneIns!.Transform.Parent);

        // Brackets the start of the move: 0.9 seconds after recognition the parent is still the
        // page, and at 1.1 it is the camera's container.
        fx.Seconds(0.9f);
        Assert.Same(page.Transform, container.Parent); // still on the printed page
        fx.Seconds(0.2f);
        Assert.Same(fx.Hub.ContainerForCamera, container.Parent);
        fx.Seconds(1.1f);
        // The distance at which a half-height of 0.35 fills half of a 50 degree view: 0.35 /
        // tan(25°) is about 0.751, so the container should come to rest at z of about 0.801.
        float d = 0.35f / MathF.Tan(50f * Mathf.Deg2Rad / 2f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, d + 0.05f), container.LocalPosition) < 1e-3f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(-80f, 0f, 0f), container.LocalRotation) < 0.1f);
    }

    [Fact]
    public void Losing_and_finding_the_page_again_only_shows_the_same_container()
    {
        var lost = new List<string>();
        // A null target is recorded as an empty string, so an event without a target would still
        // make the list non-empty.
        fx.Hub.OnLostImageEvent += t => lost.Add(t?.TargetName ?? "");
        Recognise("图册_P2");
        var first = Container("图册_P2");
        fx.HidePage();
        Assert.True(fx.StepUntil(() => !fx.Page("图册_P2").m_ImageTargetBehaviour!.IsFound));
        fx.ShowPage("图册_P2");
        Assert.True(fx.StepUntil(() => fx.Page("图册_P2").m_ImageTargetBehaviour!.IsFound && !fx.Page("图册_P2").m_IsFoundTargetImage));
        Assert.Same(first, Container("图册_P2"));
        // Still two points, so finding the page again has not added a second set to the container.
        Assert.Equal(2, first.GetComponentsInChildren<AREnterPointEvent>(true).Length);
        Assert.Empty(lost); // a lost signal alone never gives the page up
    }

    [Fact]
    public void Another_page_takes_over_and_the_lost_event_names_it()
    {
        var lost = new List<string>();
        fx.Hub.OnLostImageEvent += t => lost.Add(t?.TargetName ?? "");
        Recognise("图册_P2");
        // Covers the whole move of the container (0.9 + 0.2 + 1.1 seconds in the first test), so
        // the page is hidden when its container already hangs before the camera.
        fx.Seconds(2.2f);
        var a = Container("图册_P2");
        // The book moves away and another page comes into view.
        fx.HidePage();
        Assert.True(fx.StepUntil(() => !fx.Page("图册_P2").m_ImageTargetBehaviour!.IsFound));
        Recognise("图册_P3");
        fx.Seconds(0.1f);
        // The variable still holds its reference, so this is true only through the engine's own
        // equality, which treats a destroyed object as null. Assert.Null would look at the
        // reference and fail.
        Assert.True(a == null);
        // The single event carries the page that takes over, not the one that was left, and hiding
        // the first page has added no entry of its own.
        Assert.Equal(["图册_P3"], lost);
        Assert.Equal(2, fx.Page("图册_P3").m_InsObjList.Count);
    }

    [Fact]
    public void A_point_that_needs_a_download_downloads_then_opens_and_counts_one_view_per_opening()
    {
        Recognise("图册_P2");
        var point = Point("图册_P2", "地球的形状和大小");
        var face = point.GetComponent<AREnterPointStateEvent>()!;
        // State is null until the point has settled on its first face, so the click has to wait
        // for it.
        Assert.True(fx.StepUntil(() => face.State is not null));
        Assert.Equal(AREnterPointStateEvent.SurfaceState.Update, face.State);
        point.EnterOrDownClick();
        Assert.Equal(AREnterPointStateEvent.SurfaceState.Updating, face.State);
        Assert.True(fx.StepUntil(() => face.State == AREnterPointStateEvent.SurfaceState.Enter));
        Assert.False(point.m_IsNeedUpdate);

        point.EnterOrDownClick();
        Assert.Equal(AREnterPointStateEvent.SurfaceState.Entering, face.State);
        // The other point is hidden by the click itself, while the clicked one is checked only
        // once the model is there.
        Assert.False(Point("图册_P2", "麦哲伦环球航行").GameObject.ActiveSelf);
        // The model must not appear within 0.9 seconds of the click, even though its content is
        // already downloaded.
        fx.Seconds(0.9f);
        Assert.Null(fx.Hub.m_CurrentHandle);
        Assert.True(fx.StepUntil(() => fx.Hub.m_CurrentHandle is not null));
        var model = fx.Hub.m_CurrentHandle!.Value!;
        Assert.Same(fx.Hub.m_3DModelContainer, model.Transform.Parent);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        Assert.False(point.GameObject.ActiveSelf);
        Assert.True(ARSometingPanel.Ins!.IsShown);
        // The count is read back from the backend and may arrive some frames after the model,
        // hence the polling.
        Assert.True(fx.StepUntil(() => ViewCount("地球的形状和大小") == 1));

        // Back closes the model: the page and its points return, the played point shows its enter face.
        new List<ARPartBackEvent>(EngineObject.FindObjectsOfType<ARPartBackEvent>()).Single().OnClick();
        fx.Seconds(0.1f);
        Assert.True(model == null);
        Assert.True(point.GameObject.ActiveSelf);
        Assert.True(Point("图册_P2", "麦哲伦环球航行").GameObject.ActiveSelf);
        Assert.Equal(AREnterPointStateEvent.SurfaceState.Enter, face.State);

        point.EnterOrDownClick();
        // The old model is destroyed but still referenced, so the wait asks for a valid handle
        // whose value is a different, living object.
        Assert.True(fx.StepUntil(() => fx.Hub.m_CurrentHandle is { IsValid: true } h && h.Value != model && fx.Hub.m_CurrentHandle.Value != null));
        Assert.True(fx.StepUntil(() => ViewCount("地球的形状和大小") == 2));
    }

    [Fact]
    public void An_asset_without_a_model_keeps_its_opening_face_and_says_why()
    {
        // Capture starts before recognition, because the failed size check is logged before the
        // point is clicked.
        using var log = new LogCapture();
        Recognise("图册_P2");
        var point = Point("图册_P2", "麦哲伦环球航行");
        var face = point.GetComponent<AREnterPointStateEvent>()!;
        Assert.True(fx.StepUntil(() => face.State is not null));
        Assert.Equal(AREnterPointStateEvent.SurfaceState.Enter, face.State); // the size check failed: "检查出错"
        Assert.NotEmpty(log.Containing("检查出错"));
        point.EnterOrDownClick();
        // Waits for the log line, as the face already changes to Entering on the click and would
        // not show that the load has failed.
        Assert.True(fx.StepUntil(() => log.Containing("cannot be opened").Count > 0));
        Assert.Equal(AREnterPointStateEvent.SurfaceState.Entering, face.State);
        Assert.True(point.m_IsPlayLoading);
        Assert.Null(fx.Hub.m_CurrentHandle);
    }

    [Fact]
    public void Back_goes_model_then_page_container_then_quit_panel_then_the_asset_list()
    {
        var back = EngineObject.FindObjectsOfType<ARPartBackEvent>().Single();
        Recognise("图册_P2");
        fx.Seconds(2.2f);
        back.OnClick(); // no model: the page container goes
        fx.Seconds(0.1f);
        Assert.Null(fx.Hub.CurrentImagePageConainer);
        Assert.False(back.m_QuitARPartPanel!.ActiveSelf);
        Assert.True(ARLoadingPanel.Ins!.IsOpen);
        back.OnClick();
        Assert.True(back.m_QuitARPartPanel.ActiveSelf);
        back.m_QuitARPartPanel.GetComponentInChildren<Sivora.Ar.Shell.ARPanel_BackPanel>()!.BackHomePanel();
        // Leaving is delayed: the AR scene is still active 1.7 seconds after the confirmation and
        // the list has replaced it by 1.9.
        fx.Seconds(1.7f);
        Assert.Equal(GameSetting.Ins.SceneName_AR, fx.ActiveScene.Name);
        fx.Seconds(0.2f);
        Assert.Equal(GameSetting.GameScene.G_ARAssets.ToString(), fx.ActiveScene.Name);
        Assert.Equal(Sivora.Engine.Hosting.ScreenOrientation.Portrait, Sivora.Engine.Hosting.Screen.Orientation);
    }

    [Fact]
    public void Choosing_another_book_replaces_all_targets_and_lists_its_assets_by_page()
    {
        // A copy, since the list itself is refilled with the new book's targets and could not be
        // compared with its earlier content.
        var before = fx.Targets.objList.ToList();
        var menu = PageMenuPanle.Ins!;
        int index = menu.Dropdown!.Options.FindIndex(o => o.Text == "七年级上册");
        // Setting the value is enough to run the change: the next line already finds the new book
        // in the stored settings.
        menu.Dropdown.Value = index;
        Assert.Equal("七年级上册", Prefs.GetString(GameSetting.Ins.BookTypeKey));
        Assert.True(fx.StepUntil(() => fx.Targets.objList.Count > 0 && !before.Contains(fx.Targets.objList[0])));
        fx.Seconds(0.05f); // destroyed at the end of the frame
        Assert.All(before, t => Assert.True(t == null));
        Assert.Equal(["ImageTarget_七上_P8"], fx.Targets.objList.Select(t => t.Name)); // only pictures with files
        var labels = menu.m_ItemList.Select(r => r.Transform.GetChild(0).GetChild(0).GetComponent<Sivora.Engine.UI.Text>()!.Value).ToList();
        // Skips the first two characters of a label and sorts by the number after them, so 9 comes
        // before 10, which a text sort would reverse. A label without a whole number there makes
        // int.Parse throw.
        Assert.Equal(labels.OrderBy(l => int.Parse(l[2..])), labels);
    }

    /// <summary>
    /// Uses the asset name as record id and steps the engine until the answer is in. No record yet
    /// counts as 0 views, so callers can poll from before the first opening.
    /// </summary>
    private int ViewCount(string asset)
    {
        var text = fx.Engine.Await(() => fx.Cloud.CloudBaseDataBaseManager.GetRecordById("assetsview", asset));
        if (text is null) return 0;
        return System.Text.Json.Nodes.JsonNode.Parse(text)!["view_count"]!.GetValue<int>();
    }
}
