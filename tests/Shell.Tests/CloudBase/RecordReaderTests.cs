/*
 * Checks how the video, notice and asset managers read their collections: which rows they list,
 * what they keep between calls and what they do without the right sign-in. Rows are written
 * through the database manager and read back through the reader under test, on one fixture per
 * test. Video listing depends on the static clock CloudBaseVideoManager.Now, which the constructor
 * fixes and Dispose hands back to the system time.
 */
using System.Text.Json.Nodes;
using Sivora.Platform.Faults;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.CloudBase;

public sealed class RecordReaderTests : IDisposable
{
    private readonly BackendFixture fx = new();

    public RecordReaderTests() => CloudBaseVideoManager.Now = () => new DateTime(2026, 11, 20, 15, 0, 0);

    public void Dispose()
    {
        // Now is static and would outlive this test, so later tests would see a frozen date if it
        // were not put back.
        CloudBaseVideoManager.Now = () => DateTime.Now;
        fx.Dispose();
    }

    /// <summary>
    /// Stores one row under the given id. The use flag is the text "true" or "false", not a JSON
    /// boolean, and the date is unpadded year/month/day.
    /// </summary>
    private void Video(string id, string date, string use = "true") =>
        fx.Engine.Await(() => fx.Cloud.CloudBaseDataBaseManager.AddData("video", new JsonObject
        {
            ["_id"] = id, ["title"] = "视频" + id, ["use"] = use, ["date"] = date, ["videoaddr"] = "Videos/" + id + ".mp4",
        }));

    [Fact]
    public void Published_videos_are_dated_up_to_today_newest_id_first_and_fetched_once()
    {
        // With today at 2026/11/20, v1 is past and v2 is dated today, so both are listed; v3 is a
        // day ahead and v4 has use set to "false".
        Video("v1", "2026/3/2");
        Video("v2", "2026/11/20");
        Video("v3", "2026/11/21");
        Video("v4", "2026/10/1", use: "false");
        var videos = fx.Cloud.CloudBaseVideoManager;
        var first = fx.Engine.Await(() => videos.UpVideoInfos);
        Assert.Equal(["v2", "v1"], first.Select(v => v._id));
        int requests = fx.Backend.Plan.Requests;
        // Same instance and unchanged request count together show that the second read came from
        // the kept list.
        Assert.Same(first, fx.Engine.Await(() => videos.UpVideoInfos));
        Assert.Equal(requests, fx.Backend.Plan.Requests);
    }

    /// <summary>
    /// The second row is later than the 20th yet still in the current month, so it is not listed.
    /// The last row has the right month, January, but the wrong year.
    /// </summary>
    [Theory]
    [InlineData(2026, 11, "2026/12/5", true)]
    [InlineData(2026, 11, "2026/11/25", false)]
    [InlineData(2026, 12, "2027/1/11", true)]   // December's coming month is January of the next year
    [InlineData(2026, 12, "2026/1/11", false)]
    public void Upcoming_videos_are_those_of_the_coming_month(int year, int month, string date, bool listed)
    {
        CloudBaseVideoManager.Now = () => new DateTime(year, month, 20);
        Video("v1", date);
        var ready = fx.Engine.Await(() => fx.Cloud.CloudBaseVideoManager.ReadyVideoInfos);
        Assert.Equal(listed, ready.Count == 1);
    }

    [Fact]
    public void A_failed_first_fetch_is_not_kept_and_the_next_call_fetches_again()
    {
        // The fault is planned before any row is written, because the write would otherwise use it
        // up and the fetch would succeed.
        fx.Backend.Plan.Next(FaultKind.Timeout);
        var videos = fx.Cloud.CloudBaseVideoManager;
        Assert.ThrowsAny<Exception>(() => fx.Engine.Await(() => videos.UpVideoInfos));
        Video("v1", "2026/3/2");
        Assert.Single(fx.Engine.Await(() => videos.UpVideoInfos));
        // A fetch that succeeded is kept for the run.
        Video("v2", "2026/3/2");
        // v2 meets the same date rule as v1, so only the kept list explains a single entry.
        Assert.Single(fx.Engine.Await(() => videos.UpVideoInfos));
    }

    [Fact]
    public void Notices_are_read_anew_at_every_call()
    {
        var board = fx.Cloud.CloudBaseCallBoardManager;
        Assert.Empty(fx.Engine.Await(() => board.GetCallBoardInfo()));
        // The number is stored as the integer 3 and read back as the text "3". The board was empty
        // a moment earlier, so the second call must have fetched again.
        fx.Engine.Await(() => fx.Cloud.CloudBaseDataBaseManager.AddData("callboard", new JsonObject { ["_id"] = "n1", ["title"] = "开学通知", ["number"] = 3 }));
        var notices = fx.Engine.Await(() => board.GetCallBoardInfo());
        Assert.Equal(("开学通知", "3"), (notices[0].title, notices[0].number));
    }

    [Fact]
    public void Asset_records_need_a_ticket_sign_in()
    {
        // The anonymous sign-in succeeds, yet the asset query still answers null and logs that
        // nobody is signed in.
        Assert.True(fx.Engine.Await(() => fx.Cloud.CloudBaseUserManager.AnonymousLogin()));
        Assert.Null(fx.Engine.Await(() => fx.Cloud.CloudBaseAssetsManager.GetAllAssetsRecord()));
        Assert.Contains("没有登录CloudBase", fx.Engine.LogLines);
    }
}
