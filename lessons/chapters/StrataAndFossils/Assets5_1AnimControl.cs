namespace Sivora.Lessons.Chapters.StrataAndFossils;

/// <summary>Restarts the strata's animation by switching its object off and on; the replay button turns half round.</summary>
public sealed class Assets5_1AnimControl : Behaviour
{
    public GameObject? m_AnimObj;
    public float m_Duration = 0.5f;

    public void ResetPlay(Button? button)
    {
        m_AnimObj?.SetActive(false);
        m_AnimObj?.SetActive(true);
        // Our player starts its clip on Start only, so the restart is asked for here.
        if (m_AnimObj?.GetComponent<AnimationPlayer>() is { Clip: { } clip } player)
        {
            player.Stop();
            player.Play(clip.Name);
        }
        if (button is null) return;
        var t = button.Transform;
        t.LocalRotation = Quaternion.Identity;
        t.PauseTweens();
        t.LocalRotateTo(new Vector3(0f, 0f, 180f), m_Duration).SetEase(Ease.OutBack);
    }
}
