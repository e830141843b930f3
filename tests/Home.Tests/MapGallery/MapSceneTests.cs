/*
 * Runs the gallery scene on the shipped records and checks it from the outside, by tapping,
 * pressing Escape and reading component state. Load registers and opens the scene and finds the
 * list and the detail view, so scene tests call it first. The detail view starts closed: tests
 * either open it by tapping a map or activate it directly when only its layout or cameras matter.
 * Two theories at the end test plain calculations and need no scene.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Home.MapGallery;

namespace Sivora.Home.Tests.MapGallery;

/// <summary>The gallery scene on the shipped records: area lists, the detail view, orientation and camera reset.</summary>
public class MapSceneTests : HomeTestBase
{
    private MapDataManager list = null!;
    private Picture2DManager detail = null!;

    private void Load()
    {
        Runtime.Scenes.Register(MapScene.Name, 7, MapScene.Build);
        Runtime.Scenes.LoadSceneNow(MapScene.Name);
        // Gives the list half a second of engine time to fill with the first area's maps before a
        // test reads it.
        Runtime.RunFor(0.5f);
        // The true argument takes in inactive objects, which is needed to find the closed detail
        // view.
        list = Runtime.Objects.FindComponents<MapDataManager>(true).First();
        detail = Runtime.Objects.FindComponents<Picture2DManager>(true).First();
    }

    /// <summary>
    /// Matches on both map type and area id; First throws if the scene has no such toggle.
    /// </summary>
    private Toggle AreaToggle(MapType type, int area) =>
        Runtime.Objects.FindComponents<AreaData>(true).First(a => a._MapType == type && a.AreaId == area).GetComponent<Toggle>()!;

    private List<string> Buttons() => list.m_PicParentTrans!.Children.Select(c => c.GameObject.Name).ToList();

    [Fact]
    public void AreasListTheirMapsAndTheFirstAreaStartsOn()
    {
        using var log = new LogCapture();
        Load();
        // An empty result means the reader met no bad record in the shipped file.
        Assert.Empty(log.Containing("Map records"));
        Assert.True(AreaToggle(MapType.China, 1).IsOn);
        Assert.Equal(["中国行政区划图", "中国政区立体模型"], Buttons());

        // Tapping a toggle replaces the buttons, so the expected list holds the new area's maps
        // only.
        Tap(AreaToggle(MapType.World, 5).GameObject);
        Assert.Equal(["北美洲政区图", "南美洲政区图"], Buttons());
        Tap(AreaToggle(MapType.World, 2).GameObject);
        Assert.Equal(["亚洲政区图"], Buttons());
    }

    [Fact]
    public void EscapeClosesTheDetailViewAndOnTheListDoesNothing()
    {
        Load();
        // A tap is lost until the button has its listener, so wait for that before using the list.
        Runtime.RunUntil(() => list.m_PicParentTrans!.Children.All(c => c.GameObject.GetComponent<Button>()!.OnClick.ListenerCount > 0), 2f);
        Tap(list.m_PicParentTrans!.Children[1].GameObject);
        Assert.True(detail.GameObject.ActiveSelf);
        Runtime.Input.TapKey(Sivora.Engine.Input.KeyCode.Escape);
        Runtime.RunFor(0.1f);
        Assert.True(list.GameObject.ActiveSelf && !detail.GameObject.ActiveSelf);
        // The second Escape finds the detail view already closed; it must neither reopen it nor
        // leave the scene.
        Runtime.Input.TapKey(Sivora.Engine.Input.KeyCode.Escape);
        Runtime.RunFor(0.1f);
        Assert.True(list.GameObject.ActiveSelf && !detail.GameObject.ActiveSelf);
        Assert.Equal(MapScene.Name, Sivora.Engine.Scenes.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void MapButtonsOpenThePictureOrTheModel()
    {
        Load();
        // Pictures decode on pool threads: wait for them in real time, then let the routines finish.
        var decoding = MapSprites.Decode("中国行政区划图");
        // This blocks in wall time without stepping frames, as decoding does not depend on the
        // engine's clock.
        Assert.True(SpinWait.SpinUntil(() => decoding.IsCompleted, TimeSpan.FromSeconds(20)));
        Runtime.RunUntil(() => list.m_PicParentTrans!.Children.All(c => c.GameObject.GetComponent<Button>()!.OnClick.ListenerCount > 0), 2f);
        Tap(list.m_PicParentTrans!.Children[0].GameObject);
        Assert.True(detail.GameObject.ActiveSelf && !list.GameObject.ActiveSelf);
        // The first record is a picture and the second, opened below, a model; the view shows one
        // holder and hides the other.
        Assert.True(detail.m_2Dpic!.ActiveSelf && !detail.m_3Dmodel!.ActiveSelf);
        Assert.Equal("中国行政区划图", detail.m_Image!.Sprite!.Name);
        Assert.Equal("中国行政区划图", detail.m_PorNameText!.Value);
        Assert.StartsWith("我国共有34个省级行政区", detail.m_LandText!.Value);

        Tap(GameObject.Find("Canvas/MapDetailUI/PorUI/TopBar/BackButton")!);
        Assert.True(list.GameObject.ActiveSelf && !detail.GameObject.ActiveSelf);
        Tap(list.m_PicParentTrans.Children[1].GameObject);
        Assert.True(detail.m_3Dmodel!.ActiveSelf && !detail.m_2Dpic!.ActiveSelf);
        Assert.Equal("中国政区立体模型", detail._CurrentModel!.Name);
        // The model has 34 children, the same number of regions that the picture's description
        // gives.
        Assert.Equal(34, detail._CurrentModel.Transform.Children.Count);
        Assert.Equal(5f, detail._CurrentModel.Transform.LocalScale.x);
    }

    [Fact]
    public void ComingBackFromAMapKeepsTheChosenAreaAndTheListLeadsHome()
    {
        var built = new List<string>();
        // Stands in for the home scene and only records that it was built, so the last assertion
        // can prove where the back button leads.
        Runtime.Scenes.Register("_2_Home_Release", 2, () => built.Add("home"));
        Load();
        var decoding = MapSprites.Decode("亚洲政区图");
        Assert.True(SpinWait.SpinUntil(() => decoding.IsCompleted, TimeSpan.FromSeconds(20)));
        Tap(AreaToggle(MapType.World, 2).GameObject);
        Runtime.RunUntil(() => list.m_PicParentTrans!.Children.All(c => c.GameObject.GetComponent<Button>()!.OnClick.ListenerCount > 0), 2f);
        Tap(list.m_PicParentTrans!.Children[0].GameObject);
        Tap(GameObject.Find("Canvas/MapDetailUI/PorUI/TopBar/BackButton")!);
        Runtime.Step();
        // Returning shows the list again, which must not fall back to the area that is on at the
        // start.
        Assert.True(AreaToggle(MapType.World, 2).IsOn, "the area chosen before stays on");
        Assert.Equal(["亚洲政区图"], Buttons());

        Tap(GameObject.Find("Canvas/MapList/TopBar/BackButton")!);
        Runtime.Step();
        Assert.Equal(["home"], built);
    }

    [Theory]
    [InlineData(2400, 1080, 6600f)]
    [InlineData(1920, 1080, 6000f)]
    public void LandscapePictureWidthFollowsTheScreen(int longSide, int shortSide, float width)
    {
        Load();
        // The screen is sized upright, short side first; the first ChangeScreen call then turns it
        // to landscape.
        Runtime.Screen.Resize(shortSide, longSide);
        detail.GameObject.SetActive(true);
        detail.ChangeScreen();
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        Assert.Equal(new Vector2(width, 2700f), detail.PictureSize);
        Assert.True(detail.m_LandUI!.ActiveSelf && !detail.m_PorUI!.ActiveSelf);
        // Calls alternate the orientation: the second returns to the upright picture size, the
        // third goes to landscape again.
        detail.ChangeScreen();
        Assert.Equal(new Vector2(1920f, 2160f), detail.PictureSize);
        detail.ChangeScreen();
        // Closing the view while in landscape must restore portrait by itself, for the screen as
        // well as for the view's own controls.
        detail.GameObject.SetActive(false);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.True(detail.m_PorUI!.ActiveSelf && !detail.m_LandUI!.ActiveSelf);
    }

    [Fact]
    public void ResetTweensBothCamerasAndTheOrbitHome()
    {
        Load();
        detail.GameObject.SetActive(true);
        var pinch2D = detail.m_Camera2D!.GetComponent<PinchZoomCamera>()!;
        var pinch3D = detail.m_Camera3D!.GetComponent<PinchZoomCamera>()!;
        var orbit = detail.m_Camera3D.Transform.Parent!.GameObject.GetComponent<OrbitCamera>()!;
        pinch2D.Zoom = 2f;
        pinch3D.Zoom = 7f;
        detail.m_Camera2D.Transform.LocalPosition = new Vector3(1.5f, -2f, -10f);
        // 530 degrees is more than a full turn and equals 170, so the reset also has to cope with
        // an angle outside the half-turn range.
        orbit.Yaw = 530f;
        orbit.Pitch = 75f;
        detail.InitPos();
        Runtime.RunFor(0.5f);
        // Halfway through, the zoom must have left 2 without reaching 5, which proves a gradual
        // move and not a jump.
        Assert.InRange(pinch2D.Zoom, 2.1f, 4.99f);
        // Brings the total to 1.1 seconds, by which time the values must have arrived.
        Runtime.RunFor(0.6f);
        Assert.Equal(5f, pinch2D.Zoom, 3);
        Assert.Equal(5f, pinch3D.Zoom, 3);
        Assert.Equal(Picture2DManager.CameraHome, detail.m_Camera2D.Transform.LocalPosition);
        Assert.Equal(40f, orbit.Pitch, 3);
        Assert.Equal(0f, orbit.Yaw, 3);
    }

    /// <summary>
    /// The first and third rows differ only in orientation. The first and second differ only in
    /// zoom: going from 5 to 2.5 widens x from 2.1 to 2.2 and narrows y from 3 to 2. The last row
    /// covers a height of zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 2048, true, 2.1f, 3f)]
    [InlineData(2.5f, 2048, true, 2.2f, 2f)]
    [InlineData(5f, 2048, false, 2f, 4.5f)]
    [InlineData(1f, 0, false, 8f, 2.5f)]
    public void PanRangeFollowsZoomAndOrientation(float zoom, int height, bool portrait, float x, float y)
    {
        var (rx, ry) = PicClamp.Range(zoom, height, portrait);
        Assert.Equal(x, rx, 3);
        Assert.Equal(y, ry, 3);
    }

    /// <summary>
    /// One full turn is added or taken away: 190 - 360 and -530 + 360 both give -170, while 45 is
    /// left alone.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-530f, -170f)]
    [InlineData(45f, 45f)]
    public void AnglesAreBroughtIntoHalfTurns(float angle, float expected) =>
        Assert.Equal(expected, Picture2DManager._NormalizeEuler(angle), 3);
}
