/*
 * Tests the path of a lesson video from bytes in a text asset, through a file in the persistent
 * data folder, to a player. VideoConvertPlay writes the file and then raises its name, and
 * listeners open it from there. The tests check the file on disk together with the names raised,
 * because a name may be announced without a new write but must not be announced after a failed
 * one. The last two tests cover the player side.
 */
using Orvane;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Video;

namespace Sivora.LessonKit.Tests.Video;

public class VideoConvertPlayTests : EngineFixture
{
    /// <summary>
    /// The recording listener is added straight to the event and has no owner, so it accounts for
    /// one listener in the counts below.
    /// </summary>
    private (VideoConvertPlay Writer, List<string> Raised) Build()
    {
        var writer = new GameObject("Video Writer").AddComponent<VideoConvertPlay>();
        var raised = new List<string>();
        writer.OnLoadingVideoEvent.AddListener(raised.Add);
        Runtime.Step();
        return (writer, raised);
    }

    /// <summary>
    /// The two byte arrays differ, so the file shows which call wrote it. The second call finds the
    /// file and leaves it alone but still raises the name; once OnExpurgateVideoByte has deleted
    /// it, the next call writes again.
    /// </summary>
    [Fact]
    public void Writes_once_with_the_exact_bytes_and_raises_the_name_every_time()
    {
        var (writer, raised) = Build();
        byte[] first = [0, 1, 2, 250, 7], second = [9, 9];
        writer.OnLodaedVideo("冰川", new TextAsset("冰川", first));
        string path = Path.Combine(Runtime.Paths.PersistentDataPath, "冰川.mp4");
        Assert.Equal(first, File.ReadAllBytes(path));
        writer.OnLodaedVideo("冰川", new TextAsset("冰川", second));
        Assert.Equal(first, File.ReadAllBytes(path));
        Assert.Equal(["冰川.mp4", "冰川.mp4"], raised);
        Assert.Same(writer, VideoConvertPlay.ins);

        writer.OnExpurgateVideoByte();
        Assert.False(File.Exists(path));
        writer.OnLodaedVideo("冰川", new TextAsset("冰川", second));
        Assert.Equal(second, File.ReadAllBytes(path));
    }

    /// <summary>
    /// An active owner's listener is gone by the step after its destruction. For an inactive owner
    /// this is checked only after the next raise, which must drop the listener without calling it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listener_owned_by_a_lesson_object_leaves_with_it_and_never_reaches_it_again(bool ownerActive)
    {
        var (writer, raised) = Build();
        var owner = new GameObject("Lesson Player");
        owner.SetActive(ownerActive);
        var heard = new List<string>();
        writer.AddLoadingListener(owner, heard.Add);
        Runtime.Step();
        writer.OnLodaedVideo("冰川", new TextAsset("冰川", [1]));
        Assert.Equal(["冰川.mp4"], heard);

        GameObject.Destroy(owner);
        Runtime.Step();
        if (ownerActive) Assert.Equal(1, writer.OnLoadingVideoEvent.ListenerCount);
        writer.OnLodaedVideo("冰川", new TextAsset("冰川", [1]));
        Assert.Equal(["冰川.mp4"], heard);
        // The one left is the recorder from Build, which has heard both raises.
        Assert.Equal(1, writer.OnLoadingVideoEvent.ListenerCount);
        Assert.Equal(2, raised.Count);
    }

    /// <summary>
    /// The result is true for a new file and false when one of that name already exists.
    /// </summary>
    [Fact]
    public async Task The_file_step_tells_whether_it_wrote()
    {
        var (writer, _) = Build();
        Assert.True(await writer.OnLoadedFinish("运河", new TextAsset("运河", [1])));
        Assert.False(await writer.OnLoadedFinish("运河", new TextAsset("运河", [2])));
    }

    /// <summary>
    /// Three names that must fail: one whose partial file cannot be created, one that climbs out of
    /// the data folder, and an empty one. Each must log the error, raise nothing and leave no video
    /// file.
    /// </summary>
    [Theory]
    [InlineData("blocked")]
    [InlineData("../outside")]
    [InlineData("")]
    public void A_failed_write_raises_nothing_and_leaves_no_file(string name)
    {
        var (writer, raised) = Build();
        // A folder where the partial file would go makes the write fail.
        Directory.CreateDirectory(Path.Combine(Runtime.Paths.PersistentDataPath, "blocked.mp4.part"));
        using var log = new LogCapture();
        writer.OnLodaedVideo(name, new TextAsset(name, [1, 2, 3]));
        Assert.Empty(raised);
        Assert.NotEmpty(log.Containing("could not be written"));
        Assert.False(File.Exists(Path.Combine(Runtime.Paths.PersistentDataPath, name + ".mp4")));
    }

    [Fact]
    public void Video_manage_follows_the_player_events_and_its_buttons()
    {
        var (writer, _) = Build();
        var go = new GameObject("Video");
        var player = go.AddComponent<SimulatedVideoPlayer>();
        player.SimulatedDuration = 1.0;
        GameObject play = new("Play"), replay = new("Replay"), loading = new("Loading");
        replay.SetActive(false);
        loading.SetActive(false);
        var manage = go.AddComponent<VideoManage>();
        manage.m_MediaPlayer = player;
        manage.PlayButton = play;
        manage.RebroadcastButton = replay;
        manage.Loding = loading;
        Runtime.Step();
        // Joins the two halves: once the file is written, its name opens it in the player.
        writer.OnLoadingVideoEvent.AddListener(name => player.Open(Path.Combine(Runtime.Paths.PersistentDataPath, name)));
        writer.OnLodaedVideo("河流", new TextAsset("河流", [1, 2, 3]));

        // Opening takes two frames: the loading sign shows in the first and gives way to playback
        // in the second.
        Runtime.Step();
        Assert.True(loading.ActiveSelf);
        Runtime.Step();
        Assert.False(loading.ActiveSelf);
        Assert.True(player.IsPlaying);

        // One method both pauses and resumes, and the play button is visible only while paused.
        manage.OnVideoplay();
        Assert.False(player.IsPlaying);
        Assert.True(play.ActiveSelf);
        manage.OnVideoplay();
        Assert.True(player.IsPlaying);
        Assert.False(play.ActiveSelf);

        // The clip lasts 1 s, so 1.2 s runs past its end and brings up the replay button.
        Runtime.RunFor(1.2f);
        Assert.True(replay.ActiveSelf);
        manage.OnRebroadcast();
        Assert.False(replay.ActiveSelf);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.0, player.Time);
    }

    /// <summary>
    /// Opening succeeds as a call; the failure arrives later as a single Error event, with no other
    /// event around it.
    /// </summary>
    [Fact]
    public void The_stand_in_player_reports_a_missing_file_as_an_error()
    {
        var player = new GameObject("Video").AddComponent<SimulatedVideoPlayer>();
        var events = new List<LessonVideoEvent>();
        player.Events += (e, _) => events.Add(e);
        player.Open(Path.Combine(Runtime.Paths.PersistentDataPath, "none.mp4"));
        Runtime.RunFor(0.2f);
        Assert.Equal([LessonVideoEvent.Error], events);
    }
}
