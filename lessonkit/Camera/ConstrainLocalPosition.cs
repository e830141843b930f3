/*
 * Holds this object inside per-axis ranges in LateUpdate, so a move made during Update is
 * corrected within the same frame. Each axis has its own switch and a range whose x is the minimum
 * and y the maximum; Clamp passes an axis that is switched off through unchanged.
 * CameraInteractionControl finds or adds this component beside the drag camera and fills it
 * through the properties.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.CameraRig;

/// <summary>
/// Keeps an object inside per-axis ranges, late in every frame: a UI rectangle by its anchored
/// position, anything else by its world position.
/// </summary>
public class ConstrainLocalPosition : Behaviour
{
    public bool m_IsConstrain_x, m_IsConstrain_y, m_IsConstrain_z;
    public Vector2 xRange = new(-1f, 1f);
    public Vector2 yRange = new(-1f, 1f);
    public Vector2 zRange = new(-1f, 1f);

    public bool IsConstrainX { get => m_IsConstrain_x; set => m_IsConstrain_x = value; }
    public bool IsConstrainY { get => m_IsConstrain_y; set => m_IsConstrain_y = value; }
    public bool IsConstrainZ { get => m_IsConstrain_z; set => m_IsConstrain_z = value; }
    public Vector2 XRange { get => xRange; set => xRange = value; }
    public Vector2 YRange { get => yRange; set => yRange = value; }
    public Vector2 ZRange { get => zRange; set => zRange = value; }

    protected override void LateUpdate()
    {
        if (Transform is RectTransform rect)
        {
            var p = rect.AnchoredPosition3D;
            var clamped = Clamp(p);
            // Written back only when the clamp changed something, so an object already in range is
            // left untouched.
            if (clamped != p) rect.AnchoredPosition3D = clamped;
            return;
        }
        var world = Transform.Position;
        var next = Clamp(world);
        if (next != world) Transform.Position = next;
    }

    private Vector3 Clamp(Vector3 p) => new(
        m_IsConstrain_x ? ClampAxis(p.x, xRange) : p.x,
        m_IsConstrain_y ? ClampAxis(p.y, yRange) : p.y,
        m_IsConstrain_z ? ClampAxis(p.z, zRange) : p.z);

    /// <summary>
    /// Both ends are allowed values: with the range (-1, 1), 1.5 gives 1 and -1 stays -1.
    /// </summary>
    private static float ClampAxis(float v, Vector2 range) => v < range.x ? range.x : v > range.y ? range.y : v;
}
