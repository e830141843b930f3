using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Lessons.Tests.TellurionUpOfGraticules;

/// <summary>Presses and releases as a finger would: on a UI element's centre, or on a 3D object through the main camera.</summary>
internal static class StageInput
{
    public static void Click(EngineRuntime runtime, Vector2 screen)
    {
        runtime.Input.PressPointer(screen);
        runtime.Step();
        runtime.Input.ReleasePointer(screen);
        runtime.Step();
    }

    public static void TapUi(EngineRuntime runtime, GameObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"{target.Name} is not on screen");
        var corners = ((RectTransform)target.Transform).GetWorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        Click(runtime, new Vector2(centre.x, centre.y));
    }

    /// <summary>Seconds until narration started with "expand" has folded its text back off the scene.</summary>
    public const float NarrationFoldSeconds = 2.5f;

    /// <summary>Taps where the object's centre shows on screen; fails when it is behind the camera or off screen.</summary>
    public static void TapWorld(EngineRuntime runtime, GameObject target)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        Assert.True(screen.z > 0f && screen.x >= 0 && screen.y >= 0 && screen.x <= runtime.Screen.Width && screen.y <= runtime.Screen.Height,
            $"{target.Name} is not in view ({screen})");
        var hit = runtime.Physics.ColliderAt(new Vector2(screen.x, screen.y));
        Assert.True(hit is not null && hit.GameObject == target, $"{target.Name} is covered by {hit?.GameObject.Name ?? "the interface or nothing"} at {screen}");
        Click(runtime, new Vector2(screen.x, screen.y));
    }

}
