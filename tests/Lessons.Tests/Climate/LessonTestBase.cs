using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Desktop.UI;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Typography;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Narration;

namespace Sivora.Lessons.Tests.Climate;

/// <summary>A climate lesson built with its own framework on a 540x960 screen, with pointer helpers and narration and camera readers.</summary>
public abstract class LessonTestBase<TLesson> : IDisposable
{
    private static readonly Lazy<AtlasTextMeasurer> Measurer = new(() => new AtlasTextMeasurer(GlyphAtlas.CreateDefault()));
    private readonly TestEngine engine = new();

    protected LessonTestBase(Func<TLesson> build)
    {
        TextServices.Measurer = Measurer.Value;
        UiSystem.For(Runtime);
        using (Runtime.BeginBuild()) Lesson = build();
        Runtime.Step();
    }

    protected EngineRuntime Runtime => engine.Runtime;
    protected TLesson Lesson { get; }
    protected static CameraInteractionControl Rig => CameraInteractionControl.Ins!;

    /// <summary>The trigger the narration panel shows while it is up, or null when it is down or never opened.</summary>
    protected static string? Narrating
    {
        get
        {
            var panel = AudioTextControl.Ins?.m_AudioTextPanel;
            if (panel == null || panel.m_CanvasGroup is null || !panel.m_CanvasGroup.Interactable) return null;
            return panel.m_TitleText.Value;
        }
    }

    protected static Vector3 PivotPosition => Rig.m_PitchYaw.Transform.LocalPosition;
    protected static float CameraDepth => Rig.m_PinchCamera.Transform.LocalPosition.z;

    /// <summary>Yaw as the rig reports it, wrapped into 0..360.</summary>
    protected static Vector3 Wrapped(Vector3 pose) => new(Mathf.Repeat(pose.x, 360f), pose.y, pose.z);

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    protected void Click(Vector2 p)
    {
        Runtime.Input.PressPointer(p);
        Runtime.Step();
        Runtime.Input.ReleasePointer(p);
        Runtime.Step();
    }

    /// <summary>Clicks the centre of a UI object as a finger would.</summary>
    protected void Tap(GameObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"{target.Name} is not on screen");
        var corners = ((RectTransform)target.Transform).GetWorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        Click(new Vector2(centre.x, centre.y));
    }

    public void Dispose()
    {
        engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
