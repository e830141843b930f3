namespace Sivora.Lessons.Chapters.WaterCycle;

/// <summary>The water cycle's step buttons: each plays one cycle's state from its start.</summary>
public sealed class Asset3_1Control : Behaviour
{
    public Animator? m_Animator;

    public void PlayAnim(string stateName)
    {
        if (m_Animator is null)
        {
            Log.WarningOnce("asset3_1-animator", $"{GameObject.Name}: no animator for the water cycle's steps");
            return;
        }
        m_Animator.Play(stateName, 0, 0f);
    }
}
