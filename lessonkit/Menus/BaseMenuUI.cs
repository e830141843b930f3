using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Narration;

namespace Sivora.LessonKit.Menus;

/// <summary>
/// Base of lesson topic menus: a toggle per topic under one parent, a placeholder shown while no
/// topic is on, narration and camera helpers the scene binds to the toggles.
/// </summary>
public class BaseMenuUI : Behaviour
{
    /// <summary>Pivot move restarted at each step of the menu's camera tween.</summary>
    public const float FocusMoveDuration = 0.3f;

    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Blue = new(94f / 255f, 246f / 255f, 1f, 1f);

    public Transform? m_NullTargetTrans;
    public string m_name = "";
    public Transform? m_ToggleParentTrans;
    public Tween? m_CameraTweener;

    public void NoToggleFun()
    {
        if (m_ToggleParentTrans is null) return;
        if (isToggleAllNull(m_ToggleParentTrans))
        {
            m_NullTargetTrans?.GameObject.SetActive(false);
            return;
        }
        m_NullTargetTrans?.GameObject.SetActive(true);
        if (!string.IsNullOrEmpty(m_name)) AudioTextPlay(m_name);
    }

    /// <summary>True when at least one child of <paramref name="_TargetTrans"/> has a toggle that is on.</summary>
    public bool isToggleAllNull(Transform _TargetTrans)
    {
        foreach (var child in _TargetTrans.Children)
        {
            // A child without a toggle (a heading, a spacer) is passed over, not the end of the list.
            if (ToggleOf(child) is { IsOn: true }) return true;
        }
        return false;
    }

    /// <summary>Whether narration through this menu opens the text panel's full text.</summary>
    protected virtual bool ExpandNarration => true;

    public void AudioTextPlay(string trigger) => AudioTextControl.Ins?.Play(trigger, "", ExpandNarration);

    public void AudioTextStop() => AudioTextControl.Ins?.Stop();

    public void ResetToggle()
    {
        if (m_ToggleParentTrans is null) return;
        foreach (var child in m_ToggleParentTrans.Children.ToArray())
        {
            if (ToggleOf(child) is { } toggle) toggle.IsOn = false;
        }
    }

    public void ChangeTextColorWhite(Text text) => text.Color = White;

    public void ChangeTextColorBlack(Text text) => text.Color = Black;

    public void ChangeTextColorBlue(Text text) => text.Color = Blue;

    /// <summary>Tweens the rig's pose (yaw numerically, not the shorter way) while its pivot follows to <paramref name="focusPos"/>.</summary>
    public void _SetCameraPos(Vector3 target, Vector3 focusPos, float duration)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) { Log.Error($"{GetType().Name}: the scene has no camera rig"); return; }
        Vector3 pose = rig.GetCurrentPos();
        m_CameraTweener?.Kill();
        m_CameraTweener = Tween.To(() => pose, v =>
        {
            pose = v;
            if (rig != null) rig.SetCameraPos(v, focusPos, FocusMoveDuration, false);
        }, target, duration).SetTarget(this);
    }

    private static Toggle? ToggleOf(Transform child) => child.GameObject.GetComponent<Toggle>();
}
