using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>What sets one fluvial landform model apart: its key, table, shapes, take and narration topics.</summary>
public sealed record FluvialLandformSettings(
    string Key,
    string Title,
    AssetsContainerManager.AssetsTextDicEnum Table,
    LandformSurface Ground,
    LandformSurface Water,
    float TakeSeconds,
    IReadOnlyList<string> Topics)
{
    public Vector3 ViewPose { get; init; } = new(-20f, 35f, 40f);
    public float ViewDistance { get; init; } = -2f;
    /// <summary>Speed of the take from the first play on, so the first play and a replay run alike.</summary>
    public float TakeSpeed { get; init; } = 1f;
    public Color WaterColour { get; init; } = new(0.18f, 0.45f, 0.8f, 0.8f);
}
