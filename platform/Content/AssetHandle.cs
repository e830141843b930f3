namespace Sivora.Platform.Content;

/// <summary>A loaded asset held by its user; <see cref="Release"/> lets the content system drop it.</summary>
public sealed class AssetHandle<T>
{
    private Action? release;

    internal AssetHandle(string key, ContentResult<T> result, Action? release)
    {
        Key = key;
        Result = result;
        this.release = release;
    }

    public string Key { get; }
    public ContentResult<T> Result { get; }
    public bool Succeeded => Result.Succeeded;
    public T? Value => Result.Value;
    public string? Error => Result.Error;
    public bool IsValid => Result.Succeeded && !released;

    private bool released;

    public void Release()
    {
        if (released) return;
        released = true;
        Interlocked.Exchange(ref release, null)?.Invoke();
    }
}
