namespace Sivora.Tools.GeoContent;

/// <summary>One printed page to draw: the book it belongs to, its picture name (the image target), its page label and title.</summary>
public sealed record PageEntry(string Book, string Picture, string Page, string Title);
