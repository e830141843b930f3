/*
 * Answers cloud function calls inside the process: CallAsync accepts only the CreateTicket name,
 * takes customUserId from the parameters and returns a ticket that LocalBackendAuth keeps for a
 * later ticket sign-in.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sivora.Platform.Backend;

/// <summary>The cloud functions a local backend offers: "CreateTicket" for the ticket sign-in.</summary>
public sealed class LocalBackendFunctions(LocalBackendAuth auth, RequestRunner runner) : IBackendFunctions
{
    public const string CreateTicket = "CreateTicket";

    public Task<JsonNode?> CallAsync(string name, JsonObject parameters, CancellationToken cancellation = default) =>
        runner.Run<JsonNode?>($"function {name}", () =>
        {
            if (name != CreateTicket) throw new BackendException(BackendFailure.Refused, $"No cloud function named '{name}'.");
            // A missing, null or non-string customUserId becomes null here, so the number 42 is
            // refused like an absent id instead of being converted to text.
            var userId = parameters["customUserId"] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
            if (string.IsNullOrEmpty(userId)) throw new BackendException(BackendFailure.Refused, "CreateTicket needs a customUserId.");
            return new JsonObject { ["ticket"] = auth.IssueTicket(userId) };
        }, cancellation);
}
