/*
 * Projects a target to screen pixels each frame and places this element there. Awake settles the
 * camera, and Update does nothing without a camera and a target. Visibility is decided separately
 * by IsInView and applied only if a canvas group exists.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.LessonKit.Panels;

/// <summary>Keeps an interface element over a 3D object, hidden (through its canvas group) while the object is out of view.</summary>
public sealed class WorldToScreenPos : Behaviour
{
    public Transform? TargetObj;
    public Vector2 PosOffset;
    public float m_Offset;
    public Camera? _camera;
    public RectTransform? _rectTrans;
    public Vector3 m_TargetPos;

    protected override void Awake()
    {
        _camera ??= Camera.Main;
        _rectTrans = Transform as RectTransform;
    }

    protected override void Update()
    {
        if (TargetObj is null || _camera is null) return;
        // Raised along the camera's up axis, so the offset points up on screen even when the
        // camera is tilted.
        m_TargetPos = TargetObj.Position + _camera.Transform.Up * m_Offset;
        Vector3 screen = _camera.WorldToScreenPoint(m_TargetPos);
        Transform.Position = new Vector3(screen.x + PosOffset.x, screen.y + PosOffset.y, 0f);
        if (GetComponent<CanvasGroup>() is { } group)
        {
            // Tests the target itself, not the raised point.
            bool visible = IsInView(TargetObj.Position);
            group.Alpha = visible ? 1f : 0f;
            group.Interactable = visible;
        }
    }

    public bool IsInView(Vector3 worldPos)
    {
        if (_camera is null) return false;
        Vector3 toPoint = worldPos - _camera.Transform.Position;
        // A point behind the camera can still project inside the screen, so it is rejected first.
        if (Vector3.Dot(toPoint, _camera.Transform.Forward) <= 0f) return false;
        Vector3 screen = _camera.WorldToScreenPoint(worldPos);
        Rect pixels = _camera.PixelRect;
        float vx = (screen.x - pixels.x) / pixels.width, vy = (screen.y - pixels.y) / pixels.height;
        return vx is >= 0f and <= 1f && vy is >= 0f and <= 1f;
    }
}
