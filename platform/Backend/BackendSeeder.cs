/*
 * Copies records from JSON files into backend collections, taking each collection's name from its
 * file name. For each file, SeedAsync looks for a marker document, reads the records through
 * ReadDocuments, adds those whose _id is not stored yet and then writes the marker. Once the
 * marker exists, later changes to that file are not picked up.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Backend;

/// <summary>
/// Fills an empty backend from "content/backend/&lt;collection&gt;.json" files (a JSON array of
/// documents each). Each file is seeded once; documents already stored are never overwritten.
/// </summary>
public static class BackendSeeder
{
    public const string MarkerCollection = "_platform";

    /// <summary>Seeds what has not been seeded yet; answers the number of documents added.</summary>
    public static async Task<int> SeedAsync(IBackendClient client, string seedFolder, CancellationToken cancellation = default)
    {
        if (!Directory.Exists(seedFolder))
        {
            Log.Warning($"Backend: no seed folder at {seedFolder}; the database starts empty");
            return 0;
        }
        var markers = client.Database.Collection(MarkerCollection);
        int added = 0;
        foreach (string file in Directory.EnumerateFiles(seedFolder, "*.json").Order(StringComparer.Ordinal))
        {
            string collection = Path.GetFileNameWithoutExtension(file);
            if (!FieldNames.IsPlain(collection))
            {
                Log.Warning($"Backend: seed file {Path.GetFileName(file)} does not name a collection; skipped");
                continue;
            }
            string markerId = "seed:" + collection;
            var marker = await markers.QueryAsync(DocumentQuery.ById(markerId), cancellation).ConfigureAwait(false);
            // An error reply skips the file without writing a marker, so the next run tries it
            // again.
            if (marker.IsError || marker.Documents.Count > 0) continue;
            // Null means unreadable and leaves no marker; an empty array gives an empty list,
            // which is marked as seeded with count 0.
            if (ReadDocuments(file) is not { } documents) continue;

            var target = client.Database.Collection(collection);
            foreach (var document in documents)
            {
                string? id = document["_id"]?.GetValue<string>();
                // This check lets a run that broke off before its marker be repeated without
                // adding the same _id twice. Records without an _id go straight to AddAsync.
                if (id is not null && (await target.QueryAsync(DocumentQuery.ById(id), cancellation).ConfigureAwait(false)).Documents.Count > 0) continue;
                var reply = await target.AddAsync(document, cancellation).ConfigureAwait(false);
                if (reply.IsError) Log.Warning($"Backend: seed record {id} of {collection} not added: {reply.ErrorMessage}");
                else added++;
            }
            // Written after the records, since a marker makes later runs skip the file. The count
            // is of records read: 10 read with 3 already stored still gives 10.
            await markers.AddAsync(new JsonObject { ["_id"] = markerId, ["count"] = documents.Count }, cancellation).ConfigureAwait(false);
        }
        if (added > 0) Log.Info($"Backend: seeded {added} records from {seedFolder}");
        return added;
    }

    private static List<JsonObject>? ReadDocuments(string file)
    {
        try
        {
            // Elements that are not objects are dropped, so [{"_id":"a"}, 5] yields one record.
            // Cloning detaches each object from the parsed array, because a JsonNode can have only
            // one parent.
            if (JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonArray array)
                return array.OfType<JsonObject>().Select(o => (JsonObject)o.DeepClone()).ToList();
            Log.Warning($"Backend: seed file {file} is not a JSON array of records; skipped");
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException)
        {
            Log.Warning($"Backend: seed file {file} cannot be read: {ex.Message}; skipped");
        }
        return null;
    }
}
