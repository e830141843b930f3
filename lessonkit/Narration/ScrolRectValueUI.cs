using Sivora.Engine.Core;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonKit.Narration;

/// <summary>Narrates the step under a scrollbar: one trigger per step, played when the step changes.</summary>
public sealed class ScrolRectValueUI : Behaviour
{
    public Scrollbar? _Scrollbar;
    public List<string> m_AudiostrList = new();
    public int m_CurrentNum = -1;

    protected override void OnEnable() => m_CurrentNum = -1;

    protected override void Update()
    {
        if (_Scrollbar is null) return;
        int step = StepOf(_Scrollbar.Value, m_AudiostrList.Count);
        if (step == m_CurrentNum) return;
        m_CurrentNum = step;
        var control = AudioTextControl.Ins;
        if (control == null) return;
        control.Stop();
        if (step >= 0) control.Play(m_AudiostrList[step], "", false);
    }

    /// <summary>The smallest i with v - 0.5/n ≤ i/(n-1); -1 with fewer than two steps.</summary>
    public static int StepOf(float value, int count)
    {
        if (count < 2) return -1;
        float shifted = value - 0.5f / count;
        for (int i = 0; i < count; i++)
            if (shifted <= (float)i / (count - 1)) return i;
        return -1;
    }
}
