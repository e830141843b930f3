namespace Sivora.Engine.Desktop.Rendering;

/// <summary>
/// Frames drawn, for a GPU cache to let go of what no frame has used for a while: the meshes and pictures of a
/// lesson closed long ago would otherwise stay on the GPU, and in memory, for as long as the window is open.
/// </summary>
internal sealed class UseClock
{
    /// <summary>About ten seconds at 60 frames a second; a picture shown again after that is uploaded again.</summary>
    public const int KeepFrames = 600;
    private const int SweepEvery = 120;

    public int Frame { get; private set; }

    /// <summary>Counts a frame; true on the frames where the cache should look for stale entries.</summary>
    public bool Tick() => ++Frame % SweepEvery == 0;

    public bool IsStale(int lastUsed) => Frame - lastUsed > KeepFrames;
}
