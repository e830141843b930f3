/*
 * Holds a count, or an error code and message with Count left at 0.
 */
namespace Sivora.Platform.Backend;

public sealed record CountReply : BackendReply
{
    public long Count { get; init; }

    public static CountReply Error(string code, string message) => new() { ErrorCode = code, ErrorMessage = message };
}
