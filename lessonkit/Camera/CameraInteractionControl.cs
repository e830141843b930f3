using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;

namespace Sivora.LessonKit.CameraRig;

/// <summary>
/// The scene's orbit camera rig, driven by lesson code: poses set at once (the gesture components damp
/// towards them), tweened moves, locks, clamps and gesture switches. Sits on the rig's root.
/// </summary>
public sealed class CameraInteractionControl : Behaviour
{
    /// <summary>Time of the pivot and camera-z moves that the short overloads make.</summary>
    public const float ShortMoveDuration = 0.3f;
    /// <summary>Wait of <see cref="OnCompleted"/>, milliseconds.</summary>
    public const int CompletedDelayMilliseconds = 500;

    public static CameraInteractionControl? Ins;

    public OrbitCamera m_PitchYaw = null!;
    public PinchZoomCamera m_PinchCamera = null!;
    public DragCamera m_DragCamera = null!;
    public Sequence? m_Sequence;

    private Tween? pivotMove;
    private Tween? cameraZMove;
    private Action<bool>? pinchEvent;

    /// <summary>A pose of the rig: yaw and pitch, zoom value, the camera's local x and y.</summary>
    public record struct CameraMoveValue(Vector2 rot, float zoom, Vector2 pos);

    public delegate void Func();

    /// <summary>True while fingers close in, false while they spread.</summary>
    public event Action<bool>? OnPinchEvent
    {
        add => pinchEvent += value;
        remove => pinchEvent -= value;
    }

    public float Zoom => m_PinchCamera.Zoom;

    private Transform Pivot => m_PitchYaw.Transform;
    private Transform CameraTransform => m_PinchCamera.Transform;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        m_PitchYaw ??= GameObject.GetComponentInChildren<OrbitCamera>()!;
        m_PinchCamera ??= GameObject.GetComponentInChildren<PinchZoomCamera>()!;
        m_DragCamera ??= GameObject.GetComponentInChildren<DragCamera>()!;
        if (m_PitchYaw is null || m_PinchCamera is null || m_DragCamera is null)
            Log.Error($"CameraInteractionControl on {GameObject.Name}: the rig lacks an orbit, pinch-zoom or drag component");
        GestureInput.OnGesture += OnGesture;
    }

    protected override void OnDestroy()
    {
        GestureInput.OnGesture -= OnGesture;
        pivotMove?.Kill();
        cameraZMove?.Kill();
        m_Sequence?.Kill();
    }

    public CameraInteractionControl SetCameraPos(Vector3 pos, Vector3 focusPos, float duration, bool isReturnZero)
    {
        _SetCameraPos(pos, isReturnZero);
        MovePivot(focusPos, duration);
        return this;
    }

    public CameraInteractionControl SetCameraPos(Vector3 pos, bool isReturnZero)
    {
        MovePivot(Vector3.Zero, ShortMoveDuration);
        _SetCameraPos(pos, isReturnZero);
        return this;
    }

    public CameraInteractionControl SetCameraPos(Vector3 pos, float cameraZ, Vector3 focusPos, bool isReturnZero)
    {
        _SetCameraPos(pos, isReturnZero);
        SetCameraZ(cameraZ, ShortMoveDuration);
        MovePivot(focusPos, ShortMoveDuration);
        return this;
    }

    public void SetCameraZ(float z, float duration)
    {
        cameraZMove?.Kill();
        cameraZMove = null;
        var cam = CameraTransform;
        if (duration <= 0f) { cam.LocalPosition = WithZ(cam.LocalPosition, z); return; }
        cameraZMove = cam.LocalMoveZTo(z, duration);
    }

    public void MoveToPos(CameraMoveValue value, float duration)
    {
        m_Sequence?.Kill();
        var orbit = m_PitchYaw;
        var pinch = m_PinchCamera;
        var cam = CameraTransform;
        float yaw = WrapYaw(orbit.Yaw);
        var sequence = Tween.Sequence();
        sequence.Insert(0f, Tween.To(() => pinch.Zoom, z => pinch.Zoom = z, value.zoom, duration));
        // From the wrapped current yaw to the target as given: a target several turns away spins those turns.
        sequence.Insert(0f, Tween.To(() => yaw, y => { yaw = y; orbit.Yaw = y; }, value.rot.x, duration));
        sequence.Insert(0f, Tween.To(() => orbit.Pitch, p => orbit.Pitch = p, value.rot.y, duration));
        sequence.Insert(0f, cam.LocalMoveXTo(value.pos.x, duration));
        sequence.Insert(0f, cam.LocalMoveYTo(value.pos.y, duration));
        m_Sequence = sequence;
    }

    /// <summary>(yaw in 0..360, pitch, zoom) of the gesture components' targets, not the damped view.</summary>
    public Vector3 GetCurrentPos() => new(WrapYaw(m_PitchYaw.Yaw), m_PitchYaw.Pitch, m_PinchCamera.Zoom);

    public CameraMoveValue GetCurrentMovePos()
    {
        var local = CameraTransform.LocalPosition;
        return new CameraMoveValue(new Vector2(WrapYaw(m_PitchYaw.Yaw), m_PitchYaw.Pitch), m_PinchCamera.Zoom, new Vector2(local.x, local.y));
    }

    public void OnCompleted(Func func)
    {
        // The wait runs on the engine's own context whoever calls: a caller outside the frame loop (a test body,
        // a pool thread) would otherwise own an unfinished async operation once the engine is gone.
        var runtime = EngineRuntime.Current;
        if (runtime is null) return;
        var saved = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(runtime.MainThread);
        try { CompleteLater(func); }
        finally { SynchronizationContext.SetSynchronizationContext(saved); }
    }

    private async void CompleteLater(Func func)
    {
        try
        {
            await Time.Delay(CompletedDelayMilliseconds);
            func();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "CameraInteractionControl.OnCompleted");
        }
    }

    public void LockCameraView(bool isLockPitch, Vector2 pitch, bool isLockYaw, Vector2 yaw)
    {
        m_PitchYaw.PitchClamp = isLockPitch;
        m_PitchYaw.PitchMin = pitch.x;
        m_PitchYaw.PitchMax = pitch.y;
        m_PitchYaw.YawClamp = isLockYaw;
        m_PitchYaw.YawMin = yaw.x;
        m_PitchYaw.YawMax = yaw.y;
    }

    public void SetCameraFovZoom(Vector2 clame)
    {
        m_PinchCamera.ZoomMin = clame.x;
        m_PinchCamera.ZoomMax = clame.y;
    }

    public void SwitchDragCamera(bool isOpen, float speed)
    {
        m_DragCamera.Enabled = isOpen;
        m_DragCamera.ScreenDepth = speed;
    }

    public void SetCameraDragConstrain(bool xEnable, bool yEnable, bool zEnable, Vector2 xLimits, Vector2 yLimits, Vector2 zLimits)
    {
        var constrain = m_DragCamera.GetComponent<ConstrainLocalPosition>() ?? m_DragCamera.GameObject.AddComponent<ConstrainLocalPosition>();
        constrain.IsConstrainX = xEnable;
        constrain.IsConstrainY = yEnable;
        constrain.IsConstrainZ = zEnable;
        constrain.XRange = xLimits;
        constrain.YRange = yLimits;
        constrain.ZRange = zLimits;
    }

    public void SwitchPinchCamera(bool isOpen) => m_PinchCamera.Enabled = isOpen;

    public void SwitchPinchRelative(bool isOpen) => m_PinchCamera.Relative = isOpen;

    public void SwitchPitchYawCamera(bool isOpen) => m_PitchYaw.Enabled = isOpen;

    public void ResetInit()
    {
        SwitchDragCamera(false, 20f);
        SwitchPinchCamera(true);
        SwitchPinchRelative(false);
        SwitchPitchYawCamera(true);
    }

    public void SetCameraToPos(Vector3 Pos) => m_PitchYaw.SetTargetsToLookAt(Pos);

    /// <summary>Yaw, pitch and zoom taken as given: a yaw several turns away is not brought into one turn, so the view spins those turns.</summary>
    private void _SetCameraPos(Vector3 pos, bool isReturnZero)
    {
        _ = isReturnZero; // accepted by every caller, changes nothing
        m_PitchYaw.Yaw = pos.x;
        m_PitchYaw.Pitch = pos.y;
        m_PinchCamera.Zoom = pos.z;
    }

    private void MovePivot(Vector3 focusPos, float duration)
    {
        pivotMove?.Kill();
        pivotMove = null;
        if (duration <= 0f) { Pivot.LocalPosition = focusPos; return; }
        pivotMove = Pivot.LocalMoveTo(focusPos, duration);
    }

    private void OnGesture(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count == 0 || pinchEvent is null) return;
        float scale = GestureMath.PinchScale(fingers);
        if (scale > 1f) pinchEvent(false);
        else if (scale < 1f) pinchEvent(true);
    }

    /// <summary>Into 0..360; exactly 360 stays 360.</summary>
    public static float WrapYaw(float yaw)
    {
        while (yaw > 360f) yaw -= 360f;
        while (yaw < 0f) yaw += 360f;
        return yaw;
    }

    private static Vector3 WithZ(Vector3 v, float z) => new(v.x, v.y, z);
}
