using Orvane.PanamaCanal;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Tests.Stage;

namespace Sivora.Lessons.Tests.PanamaCanal;

/// <summary>The Panama lesson on the stage, with its toggles by menu item and a few input helpers.</summary>
internal sealed class PanamaStage(EngineRuntime runtime, LessonStage stage)
{
    public LessonStage Stage => stage;

    public static PanamaStage Open(EngineRuntime runtime)
    {
        var stage = LessonStage.Open(runtime, new PanamaCanalScene(), PanamaCanalScene.Key);
        runtime.Step();
        return new PanamaStage(runtime, stage);
    }

    public Toggle Toggle(Enum item) => stage.Toggle(PanamaCanalScene.ToggleName(item));

    public bool Shown(string name) => stage.Object(name).ActiveInHierarchy;

    /// <summary>Switches an item and lets the frame run, so components of a view just shown have started.</summary>
    public void Switch(Enum item, bool on)
    {
        Toggle(item).IsOn = on;
        runtime.Step();
        runtime.Step();
    }

    public Camera Camera => stage.Rig.m_PinchCamera.GetComponent<Camera>()!;

    public void TapWorld(Vector3 world)
    {
        var at = Camera.WorldToScreenPoint(world);
        var screen = new Vector2(at.x, at.y);
        runtime.Input.MovePointer(screen);
        runtime.Input.PressPointer(screen);
        runtime.Step();
        runtime.Input.ReleasePointer(screen);
        runtime.Step();
    }

    public void Pinch(bool inward)
    {
        // Right of the menu and above the bottom menu, so no finger starts over the UI.
        Vector2 centre = new(330f, 300f), wide = new(120f, 0f), narrow = new(50f, 0f);
        var (from, to) = inward ? (wide, narrow) : (narrow, wide);
        runtime.Input.PressFinger(1, centre - from);
        runtime.Input.PressFinger(2, centre + from);
        runtime.Step();
        for (int i = 1; i <= 4; i++)
        {
            var at = Vector2.Lerp(from, to, i / 4f);
            runtime.Input.MoveFinger(1, centre - at);
            runtime.Input.MoveFinger(2, centre + at);
            runtime.Step();
        }
        runtime.Input.ReleaseFinger(1, centre - to);
        runtime.Input.ReleaseFinger(2, centre + to);
        runtime.Step();
    }
}
