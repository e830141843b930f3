using System.Text.Json.Nodes;

namespace Sivora.Platform.Backend;

/// <summary>
/// Requests on one collection. Database errors come back as error replies; a request that cannot
/// be completed (time-out, backend unreachable) fails with <see cref="BackendException"/>.
/// </summary>
public interface IDocumentCollection
{
    string Name { get; }
    Task<QueryReply> QueryAsync(DocumentQuery query, CancellationToken cancellation = default);
    Task<CountReply> CountAsync(JsonObject? match = null, CancellationToken cancellation = default);

    /// <summary>Adds one document; without "_id" the backend gives it one. An id already stored is an error reply.</summary>
    Task<WriteReply> AddAsync(JsonObject document, CancellationToken cancellation = default);

    /// <summary>Merges the update into the document with that id; a missing document is not created (Affected 0).</summary>
    Task<WriteReply> UpdateByIdAsync(string id, DocumentUpdate update, CancellationToken cancellation = default);

    Task<WriteReply> UpdateWhereAsync(JsonObject match, DocumentUpdate update, CancellationToken cancellation = default);
    Task<WriteReply> RemoveByIdAsync(string id, CancellationToken cancellation = default);
    Task<WriteReply> RemoveWhereAsync(JsonObject match, CancellationToken cancellation = default);
}
