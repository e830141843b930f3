using Sivora.Ar.Panels;
using Sivora.Ar.Scenes;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Lessons.Tests.Chapters;
using Sivora.Platform.Content;

namespace Sivora.Lessons.Tests.Stage;

/// <summary>
/// The AR scene's model view as the scene builds it (its lesson stage, the AR camera with the desk camera's field of
/// view, the model container before it, the chapter narration panel), with a lesson put in as the hub puts it.
/// </summary>
internal sealed class ArModelViewStage
{
    public const float ArFieldOfView = 50f;

    public required Camera ArCamera { get; init; }
    public required Transform Container { get; init; }
    public required ArModelView View { get; init; }
    public required AssetsVoicePanel Voice { get; init; }
    public GameObject Model { get; private set; } = null!;

    public static ArModelViewStage Build(EngineRuntime runtime)
    {
        var arCamera = new GameObject("AR Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        arCamera.FieldOfView = ArFieldOfView;
        arCamera.NearClipPlane = 0.02f;
        var container = new GameObject("3DModelContainer");
        container.Transform.SetParent(arCamera.Transform, false);
        container.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
        var view = ArSceneBuilder.BuildModelView(arCamera, container.Transform);
        var voice = AssetsVoicePanelScreen.Build(UiBuilder.CreateCanvas("ARPanel", 1).Transform);
        runtime.Step();
        return new ArModelViewStage { ArCamera = arCamera, Container = container.Transform, View = view, Voice = voice };
    }

    /// <summary>Builds the lesson by its key and hands it over as the recognition hub does; then its first moments pass.</summary>
    public GameObject Open(EngineRuntime runtime, string key)
    {
        Model = PrefabByKey.Builder(key).Build(new PrefabContext(key, null, []));
        Model.Transform.SetParent(Container, true);
        Model.Transform.LocalPosition = Vector3.Zero;
        View.Show(Model);
        runtime.RunFor(2.5f);
        return Model;
    }
}
