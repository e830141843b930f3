namespace Sivora.Platform.Media.Tracking;

/// <summary>How one detection went: frame features, every page's vote and how far each checked page got.</summary>
/// <param name="Scores">Vote per target id; valid only during the callback.</param>
internal sealed record DetectionTrace(int FrameFeatures, float[] Scores, IReadOnlyList<DetectionTrace.Candidate> Checked,
    double FeaturesMs, double VotingMs, double CheckingMs)
{
    /// <param name="Inliers">-1: too few pairs to fit; -2: no plausible homography.</param>
    public sealed record Candidate(int Id, float Score, int Pairs, int Inliers, bool Quick);
}
