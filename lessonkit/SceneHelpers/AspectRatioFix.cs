/*
 * Rescales the starting x from the shared camera aspect, repeating this for the first seconds
 * because the tracker may publish or refresh the aspect after this object starts.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Moves an object laid out for a 3:2 screen outwards on wider screens, by the tracked camera's aspect.</summary>
public sealed class AspectRatioFix : Behaviour
{
    public float initialAspect = 1.5f;
    private Vector3 startPosition;
    private float startedAt;

    protected override void Start()
    {
        startPosition = Transform.LocalPosition;
        startedAt = Time.TimeSinceStart;
        Apply();
        Log.Info(CameraLocationTracker.Aspect.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        if (Time.TimeSinceStart - startedAt < CameraLocationTracker.AspectRefreshSeconds) Apply();
    }

    private void Apply()
    {
        // Computed from the saved start, so repeats do not add up: x = 3 at aspect 2 gives 3 / 1.5
        // * 2.1 = 4.2.
        float x = startPosition.x / initialAspect * (CameraLocationTracker.Aspect * 1.05f);
        Transform.LocalPosition = new Vector3(x, startPosition.y, startPosition.z);
    }
}
