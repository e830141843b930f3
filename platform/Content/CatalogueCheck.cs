namespace Sivora.Platform.Content;

/// <summary>Outcome of a catalogue check: 1 a newer catalogue exists, 0 none, -1 the check failed.</summary>
public sealed record CatalogueCheck(int Result, IReadOnlyList<string> Catalogues, string? Error)
{
    public const int UpdateFound = 1;
    public const int NoUpdate = 0;
    public const int Failed = -1;
}
