namespace Sivora.Shell.CloudBase;

/// <summary>A query whose reply carried an error code, or found no document where one must exist.</summary>
public sealed class CloudBaseReplyException(string message) : Exception(message);
