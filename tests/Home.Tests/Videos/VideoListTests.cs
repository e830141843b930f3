/*
 * Tests the scrolling video list and the player that its cards open. OpenList builds the list with
 * made-up videos, and Pull imitates a drag at the end of the list and waits until the next batch
 * has been added. Cards are pressed through their button events, and playback is followed on a
 * fake media player found through VideoStreamPlayer.Ins, which OpenList has to create first.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI.Events;
using Sivora.Home.Tests.Home;
using Sivora.Home.Videos;
using Sivora.Platform.Media.Video;
using Sivora.Shell.CloudBase;
using Sivora.Shell.UI;

namespace Sivora.Home.Tests.Videos;

public class VideoListTests : HomeSceneFixture
{
    /// <summary>
    /// Numbers start at 1, so the card at index 1 plays Videos/V2.mp4. A count of zero gives an
    /// empty list.
    /// </summary>
    private static List<CloudBaseVideoManager.VideoInfo> Videos(int count) =>
        Enumerable.Range(1, count).Select(i => new CloudBaseVideoManager.VideoInfo { _id = "v" + i, title = "视频" + i, videoaddr = "Videos/V" + i + ".mp4" }).ToList();

    private VideoMenuPanel OpenList(int videos, float visibleHeight)
    {
        VideoTemplates.Register();
        new GameObject("VideoStreamPlayer").AddComponent<VideoStreamPlayer>();
        var canvas = Engine.UI.UiBuilder.CreateCanvas("ListCanvas");
        VideoMenuPanel panel;
        using (Runtime.BeginBuild())
        {
            panel = VideosScene.BuildList(canvas.Transform, 0f, 960f);
            panel.m_UpInfos = Videos(videos);
            // Two and a half cards fit the visible height: 1000 gives cards 400 high. The videos
            // and the height are set before the build scope ends and the first frame runs.
            panel.m_CardHeight = visibleHeight / 2.5f;
        }
        Runtime.Step();
        return panel;
    }

    private void Pull(VideoMenuPanel panel)
    {
        var refresh = panel.m_RefreshView!;
        refresh.bar!.Value = 0f;
        refresh.OnDrag(new PointerEventData());
        // The loading mark appears during a drag only while m_IsRefresh is set, that is, while the
        // list can still grow.
        Assert.Equal(refresh.m_IsRefresh, refresh.m_LoadUI!.ActiveSelf);
        refresh.OnEndDrag(new PointerEventData());
        Runtime.RunFor(0.6f);
        // Adding is read only after the 0.6 s run, so that it is the task started by this pull.
        // The later half second lets the new cards settle before they are counted.
        Assert.True(StepUntil(() => panel.Adding.IsCompleted));
        Runtime.RunFor(0.5f);
    }

    [Fact]
    public void SevenVideosComeInBatchesOfThreeThreeAndOne()
    {
        var panel = OpenList(7, 1000f);
        Runtime.RunFor(0.5f);
        Assert.Equal(3, panel.m_InsObjList.Count);
        Pull(panel);
        Assert.Equal(6, panel.m_InsObjList.Count);
        Pull(panel);
        Assert.Equal(7, panel.m_InsObjList.Count);
        // After the seventh card nothing is left, so the refresh flag drops and a further drag no
        // longer shows the loading mark.
        Assert.False(panel.m_RefreshView!.m_IsRefresh);
        panel.m_RefreshView.OnDrag(new PointerEventData());
        Assert.False(panel.m_RefreshView.m_LoadUI!.ActiveSelf);
    }

    [Fact]
    public void NoVideosStillRaiseThePullAndAddNothing()
    {
        var panel = OpenList(0, 1000f);
        int raised = 0;
        panel.m_RefreshView!.OnScrollViewRefreshEvent += () => raised++;
        Pull(panel);
        // The pull event is raised once even with an empty list; it is the adding that finds
        // nothing to do.
        Assert.Equal(1, raised);
        Assert.Empty(panel.m_InsObjList);
    }

    [Fact]
    public void LeavingAndComingBackStartsFromTheFirstVideo()
    {
        var panel = OpenList(7, 1000f);
        Runtime.RunFor(0.5f);
        Pull(panel);
        panel.GameObject.SetActive(false);
        Runtime.Step();
        // Hiding the list resets its index. Six cards were loaded before, so three afterwards,
        // starting with 视频1, show that the old ones were dropped and not added to.
        Assert.Equal(0, panel.m_InsIndex);
        panel.GameObject.SetActive(true);
        Runtime.RunFor(0.5f);
        Assert.Equal(3, panel.m_InsObjList.Count);
        Assert.Equal("视频1", panel.m_InsObjList[0].GetComponent<VideoFrameInfoEvent>()!.m_TitleText!.Value);
    }

    [Fact]
    public void TappingACardPlaysItAndBackLeavesFullScreenFirst()
    {
        var panel = OpenList(2, 1000f);
        Runtime.RunFor(0.5f);
        panel.m_InsObjList[1].GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Runtime.Step();
        var player = (FakeVideoPlayer)VideoStreamPlayer.Ins!.m_MediaPlayer!;
        Assert.Equal("http://127.0.0.1:9/content/Videos/V2.mp4", player.OpenedInput);
        var controls = VideoStreamPlayer.Ins.m_PlayerInstance!.GetComponent<VideoCustomControl>()!;
        var seen = new List<VideoEventType>();
        // Subscribed after the video is opened but before another frame is stepped, so the events
        // of the following frames are recorded in order.
        player.Events += (_, e, _) => seen.Add(e);
        Runtime.Step();
        Assert.True(StepUntil(() => seen.Contains(VideoEventType.FirstFrameReady)));
        Assert.False(controls.m_LoadingImage!.ActiveSelf);
        Runtime.RunFor(3.5f);
        Assert.Contains(VideoEventType.FinishedPlaying, seen);
        Assert.True(seen.IndexOf(VideoEventType.ReadyToPlay) < seen.IndexOf(VideoEventType.FirstFrameReady));

        controls.SetFullScreen(true);
        // The first Back only leaves full screen and returns to portrait, with the player still
        // there. The Escape key below then closes it.
        controls.Back();
        Assert.False(controls.m_IsFullScreen);
        Assert.Equal(Engine.Hosting.ScreenOrientation.Portrait, Engine.Hosting.Screen.Orientation);
        Runtime.Input.TapKey(Engine.Input.KeyCode.Escape); // the back key is the player's back button
        Runtime.Step();
        Runtime.Step();
        Assert.True(VideoStreamPlayer.Ins.m_PlayerInstance == null);
        // Opening another card proves that closing the player left VideoStreamPlayer ready for the
        // next video.
        panel.m_InsObjList[0].GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Runtime.Step();
        Assert.True(VideoStreamPlayer.Ins.m_PlayerInstance != null);
    }

    [Fact]
    public void AFailedVideoShowsAMessage()
    {
        var panel = OpenList(1, 1000f);
        Runtime.RunFor(0.5f);
        // Without a base address no full video address can be formed, so the tap leads to the
        // error text. It is replaced after the list is built, which leaves only the player
        // affected.
        ContentAddress.Base = () => null;
        panel.m_InsObjList[0].GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Runtime.RunFor(0.3f);
        var controls = VideoStreamPlayer.Ins!.m_PlayerInstance!.GetComponent<VideoCustomControl>()!;
        Assert.True(controls.m_ErrorText!.GameObject.ActiveSelf);
        Assert.Equal(VideoCustomControl.ErrorMessage, controls.m_ErrorText.Value);
    }

    /// <summary>
    /// FilePath returns null for a name with a folder separator or a step to the parent folder, so
    /// callers must handle null. A plain name such as "Earth" gives a path.
    /// </summary>
    [Theory]
    [InlineData("Earth", true)]
    [InlineData("../Earth", false)]
    [InlineData("a/b", false)]
    public void PackagedVideoNamesStayInTheDataFolder(string name, bool allowed) =>
        Assert.Equal(allowed, VideoPlayPanel.FilePath(name) is not null);
}
