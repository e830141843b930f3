/*
 * Turns the two lid halves in opposite directions when the box is tapped, then calls the parent
 * GiftPanel's OnClick, which ends the gift.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;

namespace Sivora.Home.Home;

/// <summary>The gift box: its lid halves swing open, then the gift panel hands over to the play-video panel.</summary>
public sealed class GiftBoxAnimEvent : Behaviour
{
    public Transform? m_BoxTopLeftImage;
    public Transform? m_BoxTopRightImage;
    public GameObject? m_GiftBoxPanel;
    public float m_RotZ = 50f;
    public float m_Duration = 0.5f;

    protected override void Start() => m_GiftBoxPanel?.SetActive(true);

    public void PlayAnim()
    {
        m_BoxTopLeftImage?.LocalRotateTo(new Vector3(0f, 0f, m_RotZ), m_Duration).SetEase(Ease.OutBack);
        // With no right half there is no tween to wait for, so the hand-over happens at once.
        if (m_BoxTopRightImage is null)
        {
            GetComponentInParent<GiftPanel>()?.OnClick();
            return;
        }
        // The object may be destroyed while the tween runs, hence the check in the callback.
        m_BoxTopRightImage.LocalRotateTo(new Vector3(0f, 0f, -m_RotZ), m_Duration).SetEase(Ease.OutBack)
            .WhenComplete(() => { if (this != null) GetComponentInParent<GiftPanel>()?.OnClick(); });
    }
}
