using Sivora.Ar.Scenes;
using Sivora.Editions.Ui;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.LessonKit.Stage;

namespace Sivora.Editions.Teacher;

/// <summary>The teacher viewer on a 960x540 screen: model buttons on the left, the model container, title bar and quit.</summary>
public static class TeacherScene
{
    public const string Name = "TeacherViewer";
    public const string NoModelsText = "暂无可展示的模型";

    /// <summary>Builds the scene over model templates (display name, inactive template); returns the container.</summary>
    public static TeacherVAssetContainerControl Build(IReadOnlyList<(string Name, GameObject Template)> models) =>
        BuildOnDemand(models.Select(m => (m.Name, (Func<Task<GameObject?>>)(() => Task.FromResult<GameObject?>(m.Template)))).ToList());

    /// <summary>
    /// Builds the scene over templates made when first chosen (display name, maker of the inactive template), so the
    /// viewer opens at once however many models it offers; a maker that gives nothing leaves the shown model as it is.
    /// </summary>
    public static TeacherVAssetContainerControl BuildOnDemand(IReadOnlyList<(string Name, Func<Task<GameObject?>> Template)> models)
    {
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.");
        using var build = runtime.BeginBuild();
        // The lesson stage: its orbit rig is the viewer's camera (its usual 60° view), so lessons' camera views and narration work here too.
        var stage = LessonHost.Build(new LessonHost.Options { Rig = OrbitRig.Chapter with { Zoom = 60f, Background = new Color(0.1f, 0.13f, 0.2f) } });
        var orbit = stage.Orbit!;
        var camera = stage.Camera!;
        camera.Transform.LocalPosition = TeacherVAssetContainerControl.CameraHome;
        new GameObject("Light").AddComponent<Light>().Transform.LocalRotation = Quaternion.Euler(40f, -30f, 0f);

        var container = new GameObject("Asset Container").AddComponent<TeacherVAssetContainerControl>();
        // A new model silences the shown one's narration: the panel's empty narration fades it out.
        var narration = AssetsVoicePanelScreen.Build(EditionUi.CreateCanvas("Narration Canvas", 5).Transform);
        container.StopNarration = () => { if (narration != null) narration.PlayVoice("", "", null); };
        container.m_CameraPitchYaw = orbit;
        container.m_MainCamera = camera.Transform;

        var canvas = EditionUi.CreateCanvas("Teacher Canvas");
        var bar = UiBuilder.Create("Title Bar", canvas.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -26f), new Vector2(0f, 52f));
        EditionUi.Panel(bar, new Color(0f, 0f, 0f, 0.55f));
        var title = bar.Add<TitleBackEvent>();
        title.m_TitleText = EditionUi.Label(UiBuilder.Stretch("Title", bar), "教师模型展示", 24, Color.White);
        title.m_CloseBtn = EditionUi.TextButton(UiBuilder.Create("Close", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(80f, 38f)), "关闭", 18, EditionUi.Accent, Color.White);

        var list = UiBuilder.Create("Model Buttons", canvas.Transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(100f, -26f), new Vector2(180f, -72f));
        EditionUi.Panel(list, new Color(1f, 1f, 1f, 0.9f));
        var (_, content) = EditionUi.VerticalScroll(list, 4f, new RectOffset(6, 6, 6, 6));
        foreach (var (name, template) in models)
        {
            var rect = UiBuilder.Create(name, content, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            EditionUi.Height(rect, 40f);
            var mark = UiBuilder.Create("Mark", rect, Vector2.Zero, new Vector2(0f, 1f), new Vector2(3f, 0f), new Vector2(6f, 0f));
            EditionUi.Panel(mark, EditionUi.Accent).RaycastTarget = false;
            mark.GameObject.SetActive(false);
            var button = EditionUi.TextButton(rect, name, 17, new Color(0.9f, 0.93f, 0.98f), EditionUi.Ink);
            // Made once; a maker that failed or gave nothing is asked again on the next click.
            Task<GameObject?>? made = null;
            button.OnClick.AddListener(async () =>
            {
                if (made is null || made.IsFaulted || made.IsCanceled || made is { IsCompletedSuccessfully: true, Result: null }) made = template();
                GameObject? chosen;
                try { chosen = await made; }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Teacher viewer: the model {name} could not be made");
                    return;
                }
                if (chosen is null || container == null) return;
                container.LoadAsset(chosen);
                container.ButtonClicked(button);
            });
        }
        if (models.Count == 0)
            EditionUi.Label(UiBuilder.At("Empty", canvas.Transform, new Vector2(0.55f, 0.5f), new Vector2(500f, 60f)), NoModelsText, 24, Color.White);

        var quit = UiBuilder.Create("Quit", canvas.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-60f, 34f), new Vector2(96f, 40f));
        EditionUi.TextButton(quit, "退出", 18, EditionUi.Accent, Color.White);
        quit.Add<TeacherQuitContro>();

        // The lesson's own menus, buttons and narration panel get the window right of the list, between the title bar and 退出.
        const float left = 200f, top = 52f, bottom = 62f;
        var lessonRoom = UiBuilder.Create("Lesson Area", canvas.Transform, Vector2.Zero, Vector2.One, new Vector2(left / 2f, (bottom - top) / 2f), new Vector2(-left, -(top + bottom)));
        var area = canvas.GameObject.AddComponent<LessonScreenArea>();
        area.Area = lessonRoom;
        area.Lesson = () => container == null ? null : container.m_CurrentAssetObj;
        return container;
    }
}
