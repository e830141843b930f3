using Orvane.OyeMiYaKon;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Desktop.UI;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Typography;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Narration;

namespace Sivora.Lessons.Tests.OyeMiYaKon;

/// <summary>The lesson built with its framework on a 540x960 screen, with pointer helpers and narration readers.</summary>
public abstract class OyeMiYaKonTestBase : IDisposable
{
    private static readonly Lazy<AtlasTextMeasurer> Measurer = new(() => new AtlasTextMeasurer(GlyphAtlas.CreateDefault()));
    private readonly TestEngine engine = new();

    protected OyeMiYaKonTestBase()
    {
        TextServices.Measurer = Measurer.Value;
        UiSystem.For(Runtime);
        using (Runtime.BeginBuild()) Lesson = OyeMiYaKonScene.Build(null, withFramework: true);
        Runtime.Step();
    }

    protected EngineRuntime Runtime => engine.Runtime;
    protected OyeMiYaKonScene.Lesson Lesson { get; }
    protected CameraInteractionControl Rig => CameraInteractionControl.Ins!;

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

    protected Vector3 PivotPosition => Rig.m_PitchYaw.Transform.LocalPosition;
    protected float CameraDepth => Rig.m_PinchCamera.Transform.LocalPosition.z;

    protected void Tap(GameObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"{target.Name} is not on screen");
        var corners = ((RectTransform)target.Transform).GetWorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        var p = new Vector2(centre.x, centre.y);
        Runtime.Input.PressPointer(p);
        Runtime.Step();
        Runtime.Input.ReleasePointer(p);
        Runtime.Step();
    }

    protected void Choose(EnumManage.TheMenuEnum topic) => Tap(Lesson.Toggles[topic].GameObject);

    protected void Press(EnumManage.BaseTheMenuEnum cause) => Tap(Lesson.CauseButtons[cause].GameObject);

    public void Dispose()
    {
        engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
