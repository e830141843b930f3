using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;

namespace Sivora.Shell.UI;

/// <summary>The transient message pop-up: a newer message replaces the shown one at once, no queue.</summary>
public sealed class PopPanel : Behaviour
{
    private const float GrowSeconds = 0.3f;

    public GameObject? m_PopWindow;
    public Text? m_PopInfoText;
    public static PopPanel? Ins;
    public string m_CurrentPopInfo = "";

    private Routine? hideRoutine;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        if (m_PopWindow is not null) m_PopWindow.Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void PopInfo(string info, float waitTime)
    {
        if (m_PopWindow is null) return;
        var window = m_PopWindow.Transform;
        window.KillTweens();
        window.LocalScale = Vector3.Zero;
        window.ScaleTo(1f, GrowSeconds).SetEase(Ease.OutBack);
        if (m_PopInfoText is not null) m_PopInfoText.Value = info;
        m_CurrentPopInfo = info;
        StopRoutine(hideRoutine);
        hideRoutine = StartRoutine(HideAfter(waitTime));
    }

    /// <summary>True while the window is not fully shrunk.</summary>
    public bool IsShown => m_PopWindow is not null && m_PopWindow.Transform.LocalScale.x > 0f;

    private IEnumerator HideAfter(float waitTime)
    {
        // Counted frame by frame on scaled game time, as the window's own animation is.
        float waited = 0f;
        do
        {
            yield return null;
            waited += Time.DeltaTime;
        } while (waited < waitTime);
        if (m_PopWindow is not null)
        {
            m_PopWindow.Transform.KillTweens();
            m_PopWindow.Transform.ScaleTo(0f, GrowSeconds).SetEase(Ease.InBack);
        }
        hideRoutine = null;
    }
}
