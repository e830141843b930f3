namespace Sivora.Platform.Backend;

public interface IDocumentDatabase
{
    /// <summary>A collection by name; invalid names fail each request with an error reply.</summary>
    IDocumentCollection Collection(string name);
}
