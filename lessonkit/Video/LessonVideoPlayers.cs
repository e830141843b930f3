using Sivora.Engine.Core;

namespace Sivora.LessonKit.Video;

/// <summary>
/// Where lessons get their video player: the app installs the decoding player; tests and screen demos keep the
/// simulated one, which plays on the engine clock without decoding.
/// </summary>
public static class LessonVideoPlayers
{
    public static Func<GameObject, ILessonVideoPlayer> Factory { get; set; } = Simulated;

    public static ILessonVideoPlayer Simulated(GameObject owner) => owner.AddComponent<SimulatedVideoPlayer>();

    /// <summary>A player living on the object (destroyed with it).</summary>
    public static ILessonVideoPlayer Create(GameObject owner) => Factory(owner);
}
