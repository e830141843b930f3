/*
 * Gives each requested name a MongoCollectionAdapter over the shared client, without contacting
 * the server.
 */
namespace Sivora.Platform.Backend.Mongo;

internal sealed class MongoDocumentDatabase(MongoBackendClient client) : IDocumentDatabase
{
    public IDocumentCollection Collection(string name) => new MongoCollectionAdapter(client, name);
}
