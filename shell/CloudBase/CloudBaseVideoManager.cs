using System.Globalization;
using Sivora.Platform.Backend;

namespace Sivora.Shell.CloudBase;

/// <summary>The lesson-video list: published videos (dated up to today) and upcoming ones, each fetched once per run (again after a failed fetch).</summary>
public sealed class CloudBaseVideoManager
{
    public sealed class VideoInfo
    {
        public string _id = "";
        public string title = "";
        public string presentation = "";
        public string videoaddr = "";
        public string picaddr = "";
        public string type = "";
        public string use = "";
        public string date = "";
    }

    private readonly IBackendClient m_App;
    public Task<List<VideoInfo>>? m_VidoInfos;
    public Task<List<VideoInfo>>? m_ReadyVideoInfos;

    /// <summary>The device's local clock; tests set it.</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public CloudBaseVideoManager(IBackendClient app) => m_App = app;

    // A fetch that failed is not kept: the next screen that asks fetches again once the backend is back.
    public Task<List<VideoInfo>> UpVideoInfos => m_VidoInfos = Usable(m_VidoInfos) ?? GetUpVideoInfo();

    public Task<List<VideoInfo>> ReadyVideoInfos => m_ReadyVideoInfos = Usable(m_ReadyVideoInfos) ?? _GetReadyVideoInfo();

    private static Task<List<VideoInfo>>? Usable(Task<List<VideoInfo>>? fetch) => fetch is { IsFaulted: true } or { IsCanceled: true } ? null : fetch;

    public async Task<List<VideoInfo>> GetUpVideoInfo()
    {
        var all = await _GetAllVideoInfo(false);
        DateTime now = Now();
        string today = $"{now.Year}/{now.Month}/{now.Day}";
        return all.Where(v => Judgetdate(v.date, today) <= 0).ToList();
    }

    /// <summary>Videos dated in the coming calendar month (December's is January of the next year).</summary>
    public async Task<List<VideoInfo>> _GetReadyVideoInfo()
    {
        var all = await _GetAllVideoInfo(true);
        DateTime next = Now().AddMonths(1);
        return all.Where(v =>
        {
            string[] parts = v.date.Split('/');
            if (parts.Length < 2) throw new FormatException($"Video {v._id} has no month in its date '{v.date}'.");
            int year = int.Parse(parts[0], CultureInfo.InvariantCulture);
            return year == next.Year && int.Parse(parts[1], CultureInfo.InvariantCulture) == next.Month;
        }).ToList();
    }

    public async Task<List<VideoInfo>> _GetAllVideoInfo(bool isasc)
    {
        var reply = await m_App.Database.Collection(nameof(CloudBaseDataBaseManager.DBCollectionEnum.video)).QueryAsync(new DocumentQuery
        {
            Match = new() { ["use"] = "true" },
            Projection = new Dictionary<string, bool> { ["id"] = false },
            OrderBy = "_id",
            Order = isasc ? SortOrder.Ascending : SortOrder.Descending,
        });
        if (reply.IsError) throw new CloudBaseReplyException($"video: {reply.ErrorCode} {reply.ErrorMessage}");
        return reply.Documents.Select(RecordReader.Read<VideoInfo>).ToList();
    }

    public static int Judgetdate(string date1, string date2) =>
        DateTime.Parse(date1, CultureInfo.InvariantCulture).CompareTo(DateTime.Parse(date2, CultureInfo.InvariantCulture));
}
