/*
 * Moves the camera between two stored positions, choosing m_TargetPos when the toggle is on and
 * m_InitPos when off, with the zero vector as focus.
 */
using Orvane.GeographicalLocationOfWesternEurope;

namespace Orvane.LandformOfChina;

/// <summary>Camera switch of a sub-view, tweened both there and back.</summary>
public sealed class SecondaryMenuCameraControl : Behaviour
{
    public const float TweenDuration = 1.5f;

    public Tween? m_CameraTweener;
    public Vector3 m_InitPos;
    public Vector3 m_TargetPos;

    public void OnPosToggle(bool isOn) => _SetCameraPos(isOn ? m_TargetPos : m_InitPos, Vector3.Zero, TweenDuration);

    public void _SetCameraPos(Vector3 target, Vector3 focusPos, float duration) =>
        m_CameraTweener = HalfTurnPoseTween.Start(m_CameraTweener, target, focusPos, duration, this);

    protected override void OnDestroy() => m_CameraTweener?.Kill();
}
