/*
 * Hands out a LiteDbCollection for each requested name, all sharing one client.
 */
namespace Sivora.Platform.Backend.LiteDb;

internal sealed class LiteDbDatabase(LiteDbBackendClient client) : IDocumentDatabase
{
    public IDocumentCollection Collection(string name) => new LiteDbCollection(client, name);
}
