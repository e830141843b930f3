namespace Sivora.Platform.Content;

/// <summary>A file of the content source could not be read (unreachable, missing, timed out).</summary>
public sealed class ContentSourceException(string message, Exception? inner = null) : Exception(message, inner);
