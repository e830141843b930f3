namespace Sivora.Platform.Media.Tracking;

/// <summary>Outcome of turning a page picture into a target; failed targets are skipped, the others still work.</summary>
public sealed record TargetAddResult(int TargetId, string Name, bool Success, int Features, string? Error)
{
    public static TargetAddResult Failed(int id, string name, string error) => new(id, name, false, 0, error);
}
