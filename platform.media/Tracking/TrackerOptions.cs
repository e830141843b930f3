namespace Sivora.Platform.Media.Tracking;

/// <summary>Tuning of the image tracker; the defaults meet the per-frame budget at 640x480.</summary>
public sealed record TrackerOptions
{
    /// <summary>
    /// Whether one frame's work is shared among the cores (pyramid levels, words, votes and pairs side by side);
    /// the answer is the same either way.
    /// </summary>
    public bool SeveralCores { get; init; } = true;
    /// <summary>Features detected per camera frame.</summary>
    public int FrameFeatures { get; init; } = 500;
    public int FramePyramidLevels { get; init; } = 6;
    /// <summary>Frames whose bright parts (mean + 2 deviations) stay below this grey level are stretched up to it first (0: never).</summary>
    public double DimFrameLevel { get; init; } = 160;
    /// <summary>Features kept per page picture; the picture's pyramid is deeper so far pages still match.</summary>
    public int TargetFeatures { get; init; } = 500;
    public int TargetPyramidLevels { get; init; } = 6;
    /// <summary>Extra features per page from each of two copies squeezed across and along (0: none).</summary>
    public int TiltedViewFeatures { get; init; } = 300;
    /// <summary>How much the squeezed copies are shortened: 0.6 looks like a page tilted about 50°.</summary>
    public double TiltedViewSqueeze { get; init; } = 0.6;
    /// <summary>A second pair of squeezed copies for steep views (0.4 looks like 65°, so 60° still matches); 0: none.</summary>
    public double SteepViewSqueeze { get; init; } = 0.4;
    public float PyramidScale { get; init; } = 1.25f;
    /// <summary>Page pictures are scaled so their longer side has this many pixels before features are taken.</summary>
    public int TargetLongSide { get; init; } = 560;
    /// <summary>A picture with fewer features than this cannot be told apart and is skipped.</summary>
    public int MinTargetFeatures { get; init; } = 60;

    /// <summary>Branching of the two-level word tree: branching² words.</summary>
    public int VocabularyBranching { get; init; } = 128;
    /// <summary>Largest Hamming distance (of 256 bits) between paired features of a frame and a page.</summary>
    public int MaxPairDistance { get; init; } = 64;
    /// <summary>A pair is kept only when its distance is below this share of the second-nearest feature's.</summary>
    public float PairRatio { get; init; } = 0.85f;
    /// <summary>Least idf-weighted word score for a page to be checked geometrically.</summary>
    public float MinScore { get; init; } = 1f;
    /// <summary>Pages checked geometrically per frame, best voted first.</summary>
    public int Candidates { get; init; } = 6;
    /// <summary>
    /// Fewer inliers than this is no page: unrelated pages of one book share headers and frames, which gave up to 27
    /// with the deeper frame pyramid; the weakest real pages (60°, far) give 28 and more.
    /// </summary>
    public int MinInliers { get; init; } = 28;
    /// <summary>
    /// When no quick check (pairs within each feature's nearest words) found a page, the pages whose quick check found
    /// this many inliers get a full check. Frames without a page rarely reach 15; pages rescued so had 17 or more.
    /// </summary>
    public int FullCheckFrom { get; init; } = 15;
    /// <summary>Most pages fully checked per frame (all features paired), the most promising quick checks first.</summary>
    public int FullChecks { get; init; } = 2;
    /// <summary>A candidate with this many inliers ends the search; lower-ranked pages are not checked.</summary>
    public int ConfidentInliers { get; init; } = 40;
    /// <summary>
    /// A confident page still waits for the next candidates whose word score is at least this share of its own: a
    /// page of another book printed with the same figure and layout ranks close to it and may be the one in view.
    /// </summary>
    public float RivalScoreShare { get; init; } = 0.7f;
    /// <summary>The best checked page is taken only with at least this many times the runner-up's inliers; a near tie finds nothing.</summary>
    public float RunnerUpRatio { get; init; } = 1.2f;
    /// <summary>Two fits whose page corners lie this close on average (pixels) put look-alike pages on one spot.</summary>
    public double SamePlacePixels { get; init; } = 40;
    /// <summary>
    /// A runner-up on the same spot must also be beaten where the two pictures differ: the best page's inliers in frame
    /// cells where the runner-up has picture features but none fitted must be this many times the runner-up's own
    /// (0: always take the page with the most inliers) ...
    /// </summary>
    public float DistinctRatio { get; init; } = 1.5f;
    /// <summary>... and exceed them by at least this many.</summary>
    public int DistinctMargin { get; init; } = 10;
    /// <summary>Size of those frame cells, in pixels.</summary>
    public double SharedCellPixels { get; init; } = 32;
    /// <summary>When the best pages are nearly tied on quick pairs, this many of them are checked again with all features paired.</summary>
    public int TieChecks { get; init; } = 3;
    public double RansacPixels { get; init; } = 5.0;
    /// <summary>Most RANSAC rounds per candidate; pairs are filtered for consistency first, so few are needed.</summary>
    public int RansacIterations { get; init; } = 1000;

    /// <summary>Below this many optical-flow points the tracker detects again.</summary>
    public int MinTrackedPoints { get; init; } = 12;
    /// <summary>When the tracked points fall below this share of those found, they are topped up by a detection.</summary>
    public float RefillShare { get; init; } = 0.5f;

    /// <summary>Consecutive frames with the page before it counts as found.</summary>
    public int FoundAfterFrames { get; init; } = 2;
    /// <summary>Consecutive frames without the page before it counts as lost.</summary>
    public int LostAfterFrames { get; init; } = 5;
}
