namespace Sivora.Platform.Backend;

/// <summary>File storage in a folder: a file id is a plain file name in it, answered as a file:// address.</summary>
public sealed class LocalFileStorage(string folder, RequestRunner runner) : IBackendStorage
{
    public string Folder { get; } = folder;

    public Task<IReadOnlyList<KeyValuePair<string, string>>> GetDownloadUrlsAsync(IReadOnlyList<string> fileIds, CancellationToken cancellation = default) =>
        runner.Run<IReadOnlyList<KeyValuePair<string, string>>>("storage links", () =>
        {
            var answer = new List<KeyValuePair<string, string>>();
            foreach (string id in fileIds)
            {
                // Ids come from records; a path in one must not reach outside the folder.
                if (string.IsNullOrEmpty(id) || id != Path.GetFileName(id) || id is "." or "..") continue;
                string path = Path.Combine(Folder, id);
                if (File.Exists(path)) answer.Add(new(id, new Uri(path).AbsoluteUri));
            }
            return answer;
        }, cancellation);
}
