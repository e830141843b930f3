using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;

namespace Sivora.Ar.Panels;

/// <summary>On a highlightable model part: shows its outline, with the camera's pulse while highlighted.</summary>
public sealed class OutLineAnim : Behaviour
{
    public Outline? m_Outlineable;
    public bool m_AutoPlay;
    private bool playing;

    public void PlayFlashAnim(bool isPlay)
    {
        if (m_Outlineable is null) return;
        playing = isPlay;
        m_Outlineable.Enabled = isPlay;
        OutLineAnimCameraControl.Ins?.Flash(isPlay);
    }

    protected override void OnEnable() => StartRoutine(Prepare());

    protected override void Start() => StartRoutine(Prepare());

    private IEnumerator Prepare()
    {
        yield return new WaitForEndOfFrame();
        m_Outlineable ??= GetComponent<Outline>();
        if (m_AutoPlay)
        {
            PlayFlashAnim(true);
            yield break;
        }
        if (m_Outlineable is null) yield break;
        // One frame with the outline on lets the outline pass prepare this part.
        m_Outlineable.Enabled = true;
        yield return new WaitForEndOfFrame();
        // A pulse started while the part was being prepared stays on.
        m_Outlineable.Enabled = playing;
    }
}
