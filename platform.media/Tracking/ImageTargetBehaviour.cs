using Sivora.Engine.Core;
using Sivora.Platform.Media.Camera;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// One page picture the tracker looks for. While the page is found, this object is moved onto the printed
/// page (relative to the tracker's AR camera), so children placed in page-width units sit on the page.
/// Its picture is x-y with x to the right edge, y to the top edge and z into the page, <see cref="Scale"/> units wide.
/// </summary>
public sealed class ImageTargetBehaviour : Behaviour
{
    private ImageTrackerBehaviour? tracker;

    public string TargetName { get; set; } = "";
    /// <summary>Absolute path of the page picture (PNG or JPEG).</summary>
    public string? ImagePath { get; set; }
    /// <summary>Physical width of the page in scene units.</summary>
    public float Scale { get; set; } = 1f;
    /// <summary>Move this object to the page's pose while found; off leaves placement to the app.</summary>
    public bool FollowPose { get; set; } = true;

    /// <summary>The tracker that looks for this page; setting it while enabled registers the page there.</summary>
    public ImageTrackerBehaviour? Tracker
    {
        get => tracker;
        set
        {
            if (ReferenceEquals(tracker, value)) return;
            tracker?.Unregister(this);
            tracker = value;
            if (IsActiveAndEnabled) tracker?.Register(this);
        }
    }

    public ImageTargetState State { get; internal set; } = ImageTargetState.Unloaded;
    public string? LoadError { get; internal set; }
    public bool IsFound { get; internal set; }
    /// <summary>The last pose seen, relative to the AR camera.</summary>
    public PagePose? LastPose { get; internal set; }

    /// <summary>Raised on the main thread when the page has been seen for a few frames in a row.</summary>
    public event Action<ImageTargetBehaviour>? TargetFound;
    /// <summary>Raised on the main thread when the page has been missing for a few frames in a row.</summary>
    public event Action<ImageTargetBehaviour>? TargetLost;
    /// <summary>Raised on the main thread once the picture is a target (State Ready) or was refused (State Failed).</summary>
    public event Action<ImageTargetBehaviour>? LoadFinished;

    protected override void OnEnable() => tracker?.Register(this);
    protected override void OnDisable() => tracker?.Unregister(this);

    internal void RaiseFound() => TargetFound?.Invoke(this);
    internal void RaiseLost() => TargetLost?.Invoke(this);
    internal void RaiseLoadFinished() => LoadFinished?.Invoke(this);

    internal void ApplyPose(PagePose pose, Engine.Core.Transform? camera)
    {
        LastPose = pose;
        if (!FollowPose) return;
        if (camera is null) Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        else Transform.SetPositionAndRotation(camera.TransformPoint(pose.Position), camera.Rotation * pose.Rotation);
    }
}
