/*
 * Fetches the notice records from the callboard collection and maps each document to a
 * CallBoardCardInfo. Nothing is cached and no sign-in state is checked here, so each call costs
 * one query.
 */
using Sivora.Platform.Backend;

namespace Sivora.Shell.CloudBase;

/// <summary>The notices; read anew at every call.</summary>
public sealed class CloudBaseCallBoardManager
{
    /// <summary>
    /// Text fields start empty rather than null.
    /// </summary>
    public sealed class CallBoardCardInfo
    {
        public string _id = "";
        public string body = "";
        public string date = "";
        public string display = "";
        public string display_android = "";
        public string display_ios = "";
        public string header_image = "";
        public string number = "";
        public string tag = "";
        public string title = "";
        public string trigger = "";
    }

    private readonly IBackendClient m_App;

    public CloudBaseCallBoardManager(IBackendClient app) => m_App = app;

    public async Task<List<CallBoardCardInfo>> GetCallBoardInfo()
    {
        // Without a Match the query sets no filter, so choosing which notices to show is left to
        // the caller.
        var reply = await m_App.Database.Collection(nameof(CloudBaseDataBaseManager.DBCollectionEnum.callboard)).QueryAsync(new DocumentQuery
        {
            Projection = new Dictionary<string, bool> { ["id"] = false },
        });
        // A backend error throws, so an empty list means that the query succeeded and returned no
        // notices.
        if (reply.IsError) throw new CloudBaseReplyException($"callboard: {reply.ErrorCode} {reply.ErrorMessage}");
        return reply.Documents.Select(RecordReader.Read<CallBoardCardInfo>).ToList();
    }
}
