/*
 * Holds the AR scene's shared state: the recognised page target, the container placed in front of
 * the camera, and the handle of the shown model. Recognition code reports pages through
 * RecognitionImage and LostImage; an enter point hands over its loaded model through SetInsObj,
 * and ResetDestroyInsObj releases it. Each of these raises an event, which keeps the panels in
 * step without their knowing each other. Other behaviours find the hub through Ins, set in Awake,
 * so they should look it up in Start or later.
 */
using Sivora.Ar.Books;
using Sivora.Ar.Session;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;
using Sivora.Platform.Content;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Ar.Recognition;

/// <summary>
/// The recognition hub of the AR scene: the current page target, its container and the shown model;
/// raises the scene-wide events the panels listen to.
/// </summary>
public sealed class ARAssetImageTargeManager : Behaviour
{
    public static ARAssetImageTargeManager? Ins;

    private bool m_IsFounTarge;
    private ImageTargetBehaviour? m_CurrentImageTarget;
    public Transform? m_3DModelContainer;
    public AREnterPointEvent? m_CurrentPointEvent;
    public AssetHandle<GameObject>? m_CurrentHandle;
    private Action<AREnterPointEvent>? onInstanceObjEvent;
    private Action<AREnterPointEvent?>? onDestroyObjEvent;
    private Action<ImageTargetBehaviour>? onRecognitionImageEvent;
    private Action<ImageTargetBehaviour?>? onLostImageEvent;
    public Transform? ContainerForCamera;
    private Transform? m_CurrentImagePageConainer;

    public bool IsFonunTarget { get => m_IsFounTarge; set => m_IsFounTarge = value; }
    public ImageTargetBehaviour? CurrentImageTargetController => m_CurrentImageTarget;

    public Transform? CurrentImagePageConainer
    {
        // A destroyed container still leaves a reference behind; the engine's truth test turns it
        // into a real null, so callers can use plain null checks.
        get => m_CurrentImagePageConainer ? m_CurrentImagePageConainer : null;
        set => m_CurrentImagePageConainer = value;
    }

    public event Action<AREnterPointEvent> OnInstanceObjEvent { add => onInstanceObjEvent += value; remove => onInstanceObjEvent -= value; }
    public event Action<AREnterPointEvent?> OnDestroyObjEvent { add => onDestroyObjEvent += value; remove => onDestroyObjEvent -= value; }
    public event Action<ImageTargetBehaviour> OnRecognitionImageEvent { add => onRecognitionImageEvent += value; remove => onRecognitionImageEvent -= value; }
    public event Action<ImageTargetBehaviour?> OnLostImageEvent { add => onLostImageEvent += value; remove => onLostImageEvent -= value; }

    protected override void Awake() => Ins = this;

    protected override void Start() => BookTypeControl.Ins.OnSwitchBookType += OnSwichBookEvent;

    protected override void OnDisable()
    {
        // The model goes before the page container, and both raise their events so that listeners
        // reset themselves.
        ResetDestroyInsObj();
        DestroyImagePageContainer();
    }

    protected override void OnDestroy()
    {
        // Undone here and not in OnDisable, so a disabled hub still hears book switches.
        BookTypeControl.Ins.OnSwitchBookType -= OnSwichBookEvent;
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void RecognitionImage(ImageTargetBehaviour target)
    {
        // Stored before the event, so listeners can already read the target from the hub.
        m_CurrentImageTarget = target;
        onRecognitionImageEvent?.Invoke(target);
    }

    public void LostImage(ImageTargetBehaviour? target) => onLostImageEvent?.Invoke(target);

    public void DestroyImagePageContainer()
    {
        // Listeners hear of the loss while the container still exists; it is destroyed afterwards.
        if (m_CurrentImageTarget) LostImage(m_CurrentImageTarget);
        if (CurrentImagePageConainer is { } container) EngineObject.Destroy(container.GameObject);
    }

    public void SetInsObj(AssetHandle<GameObject> handle, AREnterPointEvent pointEvent)
    {
        // The handle must have succeeded; AREnterPointEvent.Open checks that before calling.
        var instance = handle.Value!;
        instance.Transform.SetParent(m_3DModelContainer, true);
        instance.Transform.LocalPosition = Vector3.Zero;
        // The fields are filled before the event because listeners read them: AssetSceneControl
        // takes the model from m_CurrentHandle inside its handler.
        m_CurrentPointEvent = pointEvent;
        m_CurrentHandle = handle;
        m_CurrentImageTarget = pointEvent.PointImageTargetEvent?.GetComponent<ImageTargetBehaviour>();
        onInstanceObjEvent?.Invoke(pointEvent);
    }

    /// <summary>Releases the shown model; raises the release event on every call, also with no model shown.</summary>
    public void ResetDestroyInsObj()
    {
        // The validity test keeps a spent handle from being released twice. Handle and point stay
        // stored, so a repeated call passes the last point again, or null if no model was ever
        // shown; handlers must cope with both.
        if (m_CurrentHandle is { IsValid: true }) m_CurrentHandle.Release();
        onDestroyObjEvent?.Invoke(m_CurrentPointEvent);
    }

    public void ChangeSkybox(bool isARModel) => ArSessionController.Ins?.SwitchCameraBackground(isARModel);

    public void SwitchARModel(bool isARModel)
    {
        if (isARModel) ChangeSkybox(true);
    }

    /// <summary>One second after recognition the container leaves the printed page and settles in front of the camera.</summary>
    public async void SetCameraUp(Transform container)
    {
        if (ContainerForCamera is null) return;
        float fov = ContainerForCamera.GetComponent<Camera>()?.FieldOfView ?? 60f;
        // The distance at which 0.35 units fill half the view height. At a field of view of 60
        // degrees, tan 30° is about 0.577, so d is about 0.61 and the container settles at about
        // 0.66.
        float d = 0.35f / MathF.Tan(fov * Mathf.Deg2Rad / 2f);
        // Stored before the wait, so the back button can already drop the page during that second.
        m_CurrentImagePageConainer = container;
        await Time.Delay(1000);
        // Either object may have been destroyed during the wait.
        if (!container || !ContainerForCamera) return;
        // Parented first, because the move and rotation below are in the camera's local space.
        container.SetParent(ContainerForCamera, true);
        container.LocalMoveTo(new Vector3(0f, 0f, d + 0.05f), 1f).SetEase(Ease.OutBack);
        container.LocalRotateTo(Quaternion.Euler(-80f, 0f, 0f), 1f);
    }

    public async void OnSwichBookEvent()
    {
        // Hands the newly selected book to the target manager on the same object; without one, a
        // book switch changes nothing here.
        if (GetComponent<ImageTargetManager>() is { } targets) await targets.CreateImageTarget(BookTypeControl.Ins.GetSelectBookType(false));
    }
}
