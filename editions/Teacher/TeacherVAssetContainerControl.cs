using System.Collections;
using Sivora.Editions.Ui;
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.UI;

namespace Sivora.Editions.Teacher;

/// <summary>
/// The teacher viewer's model container: a chosen template replaces the shown model, model and camera
/// go back to a fixed view, and only a right-button drag moves the model.
/// </summary>
public sealed class TeacherVAssetContainerControl : Behaviour
{
    public static readonly Vector3 CameraHome = new(0f, 0f, -50f);

    public OrbitCamera? m_CameraPitchYaw;
    public Transform? m_MainCamera;
    public GameObject? m_CurrentAssetObj;
    public Button? m_CurrentButton;

    /// <summary>Stops the shown model's narration; the AR narration panel's empty PlayVoice.</summary>
    public Action? StopNarration { get; set; }

    protected override void Start() => DisableRotScale();

    private int choices;

    public void LoadAsset(GameObject assetObj)
    {
        if (m_CurrentAssetObj != null)
        {
            Destroy(m_CurrentAssetObj);
            StopNarration?.Invoke();
        }
        StartRoutine(Place(assetObj, ++choices));
    }

    private IEnumerator Place(GameObject template, int choice)
    {
        yield return WaitForEndOfFrame.Instance;
        // Two choices in one frame: only the later one is placed, so no untracked model stays behind.
        if (choice != choices) yield break;
        var model = Instantiate(template, Transform);
        model.SetActive(true);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalEulerAngles = Vector3.Zero;
        AddGestures(model);
        AddClickToReset(model);
        m_CurrentAssetObj = model;
        yield return WaitForEndOfFrame.Instance;
        if (choice != choices) yield break;
        ResetPosRot();
        DisableRotScale();
    }

    /// <summary>
    /// A click on a model that has no colliders of its own (so none of its hotspots) brings it back to the fixed
    /// view after it was dragged away; an orbit drag that ends on it is not a click.
    /// </summary>
    public void AddClickToReset(GameObject model)
    {
        if (model.GetComponentInChildren<Collider>(true) is not null) return;
        Bounds? box = null;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            var local = renderer.LocalBounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var point = model.Transform.InverseTransformPoint(renderer.Transform.LocalToWorldMatrix.MultiplyPoint3x4(new Vector3(
                    (corner & 1) == 0 ? local.Min.x : local.Max.x,
                    (corner & 2) == 0 ? local.Min.y : local.Max.y,
                    (corner & 4) == 0 ? local.Min.z : local.Max.z)));
                if (box is { } b) { b.Encapsulate(point); box = b; }
                else box = new Bounds(point, Vector3.Zero);
            }
        }
        if (box is not { } bounds) return;
        var collider = model.AddComponent<BoxCollider>();
        collider.Center = bounds.Center;
        collider.Size = bounds.Size;
        model.AddComponent<OnColliderClickEvent>().OnClickEvent.Bind(ResetPosRot);
    }

    /// <summary>Every shown model carries the three gestures; the fixed view then leaves only the drag on.</summary>
    public static void AddGestures(GameObject model)
    {
        if (model.GetComponent<ModelPinchScale>() is null) model.AddComponent<ModelPinchScale>();
        if (model.GetComponent<ModelManualRotate>() is null) model.AddComponent<ModelManualRotate>();
        if (model.GetComponent<ModelDragTranslate>() is null) model.AddComponent<ModelDragTranslate>();
    }

    public void ResetPosRot()
    {
        foreach (var child in Transform.Children)
        {
            child.LocalMoveTo(Vector3.Zero, 0.3f);
            child.RotateTo(Vector3.Zero, 0.3f, RotateMode.Shortest);
        }
        m_MainCamera?.LocalMoveTo(CameraHomeFor(m_CurrentAssetObj), 0.3f);
        if (m_CameraPitchYaw is not null)
        {
            m_CameraPitchYaw.Pitch = 0f;
            m_CameraPitchYaw.Yaw = 0f;
        }
    }

    /// <summary>
    /// The fixed view's camera place for a model: models come in their own scales, so the camera stands on the
    /// same axis at the distance that shows the whole model; a model that draws nothing gets the default place.
    /// </summary>
    public Vector3 CameraHomeFor(GameObject? model)
    {
        var camera = m_MainCamera?.GameObject.GetComponent<Camera>();
        if (model == null || camera is null || ModelFraming.Distance(model, camera) is not { } distance) return CameraHome;
        camera.FarClipPlane = MathF.Max(camera.FarClipPlane, distance * 4f);
        return new Vector3(0f, 0f, -distance);
    }

    public void DisableRotScale()
    {
        foreach (var pinch in GetComponentsInChildren<ModelPinchScale>()) pinch.Enabled = false;
        foreach (var rotate in GetComponentsInChildren<ModelManualRotate>()) rotate.Enabled = false;
        foreach (var drag in GetComponentsInChildren<ModelDragTranslate>())
        {
            drag.Enabled = true;
            drag.RequiredFingerCount = 0;
            drag.RequiredMouseButtons = 2;
        }
    }

    public void ButtonClicked(Button btn)
    {
        if (m_CurrentButton != null && m_CurrentButton.Transform.ChildCount > 0) m_CurrentButton.Transform.GetChild(0).GameObject.SetActive(false);
        m_CurrentButton = btn;
        if (btn.Transform.ChildCount > 0) btn.Transform.GetChild(0).GameObject.SetActive(true);
    }
}
