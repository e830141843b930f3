namespace Sivora.Platform.Media.Tracking;

/// <summary>How one detection went: frame features, every page's vote, how far each checked page got and where the time went.</summary>
/// <param name="Scores">Vote per target id; valid only during the callback.</param>
internal sealed record DetectionTrace(int FrameFeatures, float[] Scores, IReadOnlyList<DetectionTrace.Candidate> Checked, DetectionTrace.Times Spent)
{
    /// <param name="Inliers">-1: too few pairs to fit; -2: no plausible homography.</param>
    public sealed record Candidate(int Id, float Score, int Pairs, int Inliers, bool Quick);

    /// <summary>Milliseconds per step of one detection.</summary>
    /// <param name="Features">Pyramid, corners and descriptors of the frame.</param>
    /// <param name="Votes">Each frame feature's nearest words, walking their features, voting and ranking the pages.</param>
    /// <param name="Quick">Pairing within words and fitting each candidate.</param>
    /// <param name="Full">Pairing all features of the pages no quick check found.</param>
    /// <param name="Ties">Checking nearly tied pages again with all features, and comparing the best with the runner-up.</param>
    /// <param name="Pose">Starting to follow the page and its pose.</param>
    public sealed record Times(double Features, double Votes, double Quick, double Full, double Ties, double Pose)
    {
        public double Total => Features + Votes + Quick + Full + Ties + Pose;
        public double Checking => Quick + Full + Ties;
    }
}
