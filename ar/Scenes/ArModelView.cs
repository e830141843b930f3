using System.Collections;
using Sivora.Ar.Recognition;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Stage;

namespace Sivora.Ar.Scenes;

/// <summary>
/// How a shown model is seen in the AR scene. AR mode: the model stands in the container before the AR camera,
/// turned to its opening view's angle and scaled from its bounds to fill a set share of the view. 3D mode: the stage's orbit rig, which lives in the
/// container in the model's own units, draws instead, so a lesson's camera views move what the user sees.
/// </summary>
public sealed class ArModelView : Behaviour
{
    public static ArModelView? Ins;

    public Camera? ArCamera;
    public Transform? Container;
    public CameraInteractionControl? Rig;
    public LessonHost? Stage;

    public bool Is3D { get; private set; }
    public Camera? RigCamera => Rig == null ? null : OrbitRig.CameraOf(Rig);
    /// <summary>The camera the user sees the model through now.</summary>
    public Camera? Viewing => Is3D ? RigCamera : ArCamera;
    /// <summary>The model shown now, or null.</summary>
    public GameObject? Model { get; private set; }

    private ARAssetImageTargeManager? hub;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        if (Rig != null && Container != null) Rig.Transform.SetParent(Container, false);
        hub = ARAssetImageTargeManager.Ins;
        if (hub is null) return;
        hub.OnInstanceObjEvent += OnModelShown;
        hub.OnDestroyObjEvent += OnModelReleased;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
        if (hub is null) return;
        hub.OnInstanceObjEvent -= OnModelShown;
        hub.OnDestroyObjEvent -= OnModelReleased;
    }

    private void OnModelShown(AREnterPointEvent _)
    {
        if (hub?.m_CurrentHandle is { IsValid: true, Value: { } model }) Show(model);
    }

    private void OnModelReleased(AREnterPointEvent? _) => Release();

    /// <summary>A model was put in the container: AR mode, the rig on the model's origin, framed once it has started.</summary>
    public void Show(GameObject model)
    {
        Model = model;
        ShowAR();
        if (Rig != null) Rig.Transform.LocalPosition = model.Transform.LocalPosition;
        StartRoutine(FitOnceBuilt());
    }

    public void Release()
    {
        Model = null;
        ShowAR();
        if (Container == null) return;
        Container.LocalScale = Vector3.One;
        Container.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The model's own start-up (its camera settings, its first pose) runs in its first frame.</summary>
    private IEnumerator FitOnceBuilt()
    {
        yield return null;
        yield return new WaitForEndOfFrame();
        if (Model != null) FitAR();
        // Some models lay out or open their parts over their first moments: framed again while they settle.
        var shown = Model;
        for (int check = 0; check < 4; check++)
        {
            yield return new WaitForSeconds(SettleCheckSeconds);
            if (Model == null || Model != shown || Is3D || ArCamera is null) yield break;
            if (ModelBounds.OnScreen(shown, ArCamera) is not { } box || !ModelBounds.IsFramed(box)) FitAR();
        }
    }

    public const float SettleCheckSeconds = 0.5f;

    public void ShowAR()
    {
        Is3D = false;
        if (RigCamera is { } rigCamera) rigCamera.Enabled = false;
        if (ArCamera is not null) ArCamera.Enabled = true;
    }

    public void Show3D()
    {
        if (RigCamera is not { } rigCamera) return;
        Is3D = true;
        rigCamera.Enabled = true;
        if (ArCamera is not null) ArCamera.Enabled = false;
        Fit3D();
    }

    /// <summary>Scales the container so the model fills the target share of the AR camera's view.</summary>
    public void FitAR()
    {
        if (Model is not { } model || Container == null || ArCamera is null) return;
        // Seen from the lesson's opening angle; the rig is the container's child too, so its own view does not change.
        if (Rig != null) Container.LocalRotation = Quaternion.Inverse(Quaternion.Euler(Rig.m_PitchYaw.Pitch, Rig.m_PitchYaw.Yaw, 0f));
        Center(model);
        float radius = ModelBounds.Radius(model, Container);
        if (radius <= 0f) return;
        float distance = Container.LocalPosition.z;
        float scale = ModelBounds.DistanceFor(1f, ArCamera) > 0f ? distance / ModelBounds.DistanceFor(radius, ArCamera) : 1f;
        Container.LocalScale = Vector3.One * scale;
        // The sphere about the model's origin is a first guess; the projected box settles it.
        for (int pass = 0; pass < 3; pass++)
        {
            if (ModelBounds.OnScreen(model, ArCamera) is not { } box || ModelBounds.Extent(box) <= 0f) break;
            scale *= ModelBounds.Target / ModelBounds.Extent(box);
            Container.LocalScale = Vector3.One * scale;
        }
        // A deep model's near corners can still stand out of the view: smaller until it is whole.
        for (int pass = 0; pass < 6 && ModelBounds.OnScreen(model, ArCamera) is { } seen && !ModelBounds.IsFramed(seen) && ModelBounds.Extent(seen) > ModelBounds.Least * 1.2f; pass++)
        {
            scale *= 0.9f;
            Container.LocalScale = Vector3.One * scale;
        }
    }

    /// <summary>Puts the middle of the model's drawn box on the container's origin; the rig keeps standing on the model's origin.</summary>
    private void Center(GameObject model)
    {
        var toContainer = Container!.WorldToLocalMatrix;
        var corners = ModelBounds.Corners(model).Select(c => toContainer.MultiplyPoint3x4(c)).ToList();
        if (corners.Count == 0) return;
        var box = new Bounds(corners[0], Vector3.Zero);
        foreach (var c in corners) box.Encapsulate(c);
        model.Transform.LocalPosition -= box.Center;
        if (Rig != null) Rig.Transform.LocalPosition = model.Transform.LocalPosition;
    }

    /// <summary>Leaves the model's own opening view when it frames the model; otherwise backs the camera off until it does.</summary>
    public void Fit3D()
    {
        if (Model is not { } model || Rig == null || RigCamera is not { } camera) return;
        if (ModelBounds.OnScreen(model, camera) is { } seen && ModelBounds.IsFramed(seen)) return;
        var pivot = Rig.m_PitchYaw.Transform;
        float radius = ModelBounds.Radius(model, pivot);
        if (radius <= 0f) return;
        float depth = ModelBounds.DistanceFor(radius, camera);
        Rig.SetCameraZ(-depth, 0f);
        for (int pass = 0; pass < 3; pass++)
        {
            if (ModelBounds.OnScreen(model, camera) is not { } box || ModelBounds.Extent(box) <= 0f) break;
            depth *= ModelBounds.Extent(box) / ModelBounds.Target;
            Rig.SetCameraZ(-depth, 0f);
        }
        for (int pass = 0; pass < 6 && ModelBounds.OnScreen(model, camera) is { } now && !ModelBounds.IsFramed(now) && ModelBounds.Extent(now) > ModelBounds.Least * 1.2f; pass++)
        {
            depth /= 0.9f;
            Rig.SetCameraZ(-depth, 0f);
        }
    }

    protected override void LateUpdate()
    {
        // The rig works in the model's units, which the container may have scaled far down: its clip planes follow.
        if (!Is3D || RigCamera is not { } camera || Container == null) return;
        float world = MathF.Abs(camera.Transform.LocalPosition.z) * Container.LossyScale.x;
        camera.NearClipPlane = MathF.Max(1e-4f, world * 0.02f);
        camera.FarClipPlane = MathF.Max(camera.NearClipPlane * 10f, world * 50f);
    }
}
