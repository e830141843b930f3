namespace Sivora.Engine.Desktop.Text;

/// <summary>A font file worth trying; <see cref="Family"/> picks a face inside a collection.</summary>
public readonly record struct FontCandidate(string Path, string? Family = null);
