using Sivora.Platform.Media.Camera;

namespace Sivora.Tools.TrackerFrames;

/// <summary>One generated benchmark frame: which page (or -1 for none), from where, under which conditions.</summary>
public sealed record FrameShot(string Name, int Page, DeskView View, DeskConditions Conditions)
{
    public bool HasPage => Page >= 0 && Conditions.ShowPage;
    public PagePose Truth => DeskRenderer.TruePose(View);
}
