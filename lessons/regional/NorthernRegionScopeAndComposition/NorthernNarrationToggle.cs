namespace Pallix.NorthernRegionScopeAndComposition;

/// <summary>A topic toggle of the northern region's lessons: on plays its narration, off stops it.</summary>
public sealed class NorthernNarrationToggle : NarrationToggle
{
}
