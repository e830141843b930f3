/*
 * Names the codes an error reply carries in BackendReply.ErrorCode, where any non-null value makes
 * IsError true.
 */
namespace Sivora.Platform.Backend;

/// <summary>Error codes of error replies.</summary>
public static class BackendErrorCodes
{
    public const string InvalidRequest = "INVALID_REQUEST";
    public const string DuplicateId = "DUPLICATE_ID";
    public const string DatabaseError = "DATABASE_ERROR";
    public const string CorruptAnswer = "CORRUPT_ANSWER";
    public const string Refused = "REFUSED";
}
