using System.Text.Json.Nodes;

namespace Sivora.Platform.Backend;

public interface IBackendFunctions
{
    /// <summary>Calls a cloud function by name; its result as JSON. Unknown names are refused.</summary>
    Task<JsonNode?> CallAsync(string name, JsonObject parameters, CancellationToken cancellation = default);
}
