using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Narration;
using Sivora.LessonKit.Panels;

namespace Sivora.LessonKit.Stage;

/// <summary>
/// The one lesson stage every host builds (the AR scene in both modes, the desktop edition, the teacher viewer,
/// the lesson tests): narration with its panel, label backdrops, the run's background music, the orbit rig,
/// the AR panel's link and label legibility. Lessons take these from here and build none themselves.
/// </summary>
public sealed class LessonHost
{
    public const string RootName = "Lesson Stage";

    public sealed record Options
    {
        /// <summary>The orbit rig to build; null builds none (the host brings its own view).</summary>
        public OrbitRig.Settings? Rig { get; init; } = OrbitRig.Chapter;
        /// <summary>False leaves the rig's camera off (a host camera draws until the host switches it on).</summary>
        public bool RigCameraDraws { get; init; } = true;
        /// <summary>The AR scene's panel, registered with the link lessons use.</summary>
        public IARPanel? Panel { get; init; }
        /// <summary>The camera labels are kept legible for; null: the rig's camera, else the main camera.</summary>
        public Func<Camera?>? View { get; init; }
        /// <summary>Only labels under this transform are kept legible; null: every label.</summary>
        public Transform? LabelRoot { get; init; }
    }

    private LessonHost(GameObject root, AudioTextControl narration, TMPMaskControl backdrops, AudioManager music, LabelLegibility labels)
    {
        Root = root;
        Narration = narration;
        Backdrops = backdrops;
        Music = music;
        Labels = labels;
    }

    public GameObject Root { get; }
    public AudioTextControl Narration { get; }
    public TMPMaskControl Backdrops { get; }
    public AudioManager Music { get; }
    public LabelLegibility Labels { get; }
    public CameraInteractionControl? Rig { get; private init; }
    public Camera? Camera { get; private init; }
    public OrbitCamera? Orbit => Rig?.GameObject.GetComponentInChildren<OrbitCamera>(includeInactive: true);
    public PinchZoomCamera? Pinch => Rig?.GameObject.GetComponentInChildren<PinchZoomCamera>(includeInactive: true);

    public static LessonHost Build(Options? options = null)
    {
        options ??= new Options();
        var root = new GameObject(RootName);
        CameraInteractionControl? rig = null;
        Camera? camera = null;
        if (options.Rig is { } settings)
        {
            rig = OrbitRig.Build(settings);
            camera = OrbitRig.CameraOf(rig);
            camera.Enabled = options.RigCameraDraws;
        }

        var narration = new GameObject("Narration").AddComponent<AudioTextControl>();
        narration.Transform.SetParent(root.Transform, false);
        var backdrops = new GameObject("Label Backdrops").AddComponent<TMPMaskControl>();
        backdrops.Transform.SetParent(root.Transform, false);
        backdrops.m_MaskTemplate = BackdropTemplate.Build(backdrops.Transform);

        var listener = camera?.GetComponent<AudioListener>() ?? EngineObject.FindObjectOfType<AudioListener>() ?? root.AddComponent<AudioListener>();
        var music = BackgroundMusic.Attach(listener);

        var labels = root.AddComponent<LabelLegibility>();
        labels.Root = options.LabelRoot;
        var view = options.View;
        labels.View = view ?? (camera is null ? null : () => camera.Enabled ? camera : Camera.Main);

        if (options.Panel is { } panel) root.AddComponent<PanelRegistration>().Register(panel);

        // Published at once, not only when they wake: a lesson built in the same build as the stage sees them already.
        if (rig is not null) CameraInteractionControl.Ins = rig;
        AudioTextControl.Ins = narration;
        TMPMaskControl.Ins = backdrops;
        return new LessonHost(root, narration, backdrops, music, labels) { Rig = rig, Camera = camera };
    }
}
