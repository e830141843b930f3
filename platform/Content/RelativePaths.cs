namespace Sivora.Platform.Content;

internal static class RelativePaths
{
    /// <summary>Only plain forward-slash paths inside the base: no rooted paths, no "..".</summary>
    public static string Check(string relative)
    {
        if (string.IsNullOrEmpty(relative) || relative.StartsWith('/') || relative.Contains('\\') || relative.Contains(':')
            || relative.Split('/').Any(p => p is "" or "." or ".."))
            throw new ContentSourceException($"'{relative}' is not a path inside the content base.");
        return relative;
    }
}
