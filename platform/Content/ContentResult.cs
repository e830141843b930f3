namespace Sivora.Platform.Content;

/// <summary>An operation's outcome: a value, or the reason it failed (already logged).</summary>
public sealed record ContentResult<T>(bool Succeeded, T? Value, string? Error)
{
    public static ContentResult<T> Ok(T value) => new(true, value, null);
    public static ContentResult<T> Fail(string error) => new(false, default, error);
}
