namespace Sivora.Platform.Content;

/// <summary>One addressable asset: its key, kind, labels, the bundle holding its bytes and the keys it needs.</summary>
public sealed record CatalogueAsset(string Key, string Type, IReadOnlyList<string> Labels, string Bundle, IReadOnlyList<string> Dependencies);
