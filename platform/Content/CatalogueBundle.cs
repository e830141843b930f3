namespace Sivora.Platform.Content;

/// <summary>A published file: name (its SHA-256 + ".bundle"), size and SHA-256 that a download must match.</summary>
public sealed record CatalogueBundle(string Name, long Size, string Sha256);
