using Sivora.Platform.Media.Camera;

namespace Sivora.Tools.TrackerFrames;

/// <summary>One generated benchmark frame: which page (or -1 for none), from where, under which conditions.</summary>
/// <param name="Kind">The group it is counted in: view, hand, blur, dim or none.</param>
public sealed record FrameShot(string Name, int Page, DeskView View, DeskConditions Conditions, string Kind = FrameKind.View)
{
    public bool HasPage => Page >= 0 && Conditions.ShowPage;
    public PagePose Truth => DeskRenderer.TruePose(View);
}

/// <summary>The groups benchmark frames are counted in.</summary>
public static class FrameKind
{
    public const string View = "view", Hand = "hand", Blur = "blur", Dim = "dim", None = "none";
}
