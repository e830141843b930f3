namespace Sivora.Lessons.Chapters.WindFormation;

/// <summary>Plays the object's animation from its start each time the object is switched on.</summary>
public sealed class RestartOnEnable : Behaviour
{
    public AnimationPlayer? m_Player;

    protected override void OnEnable()
    {
        m_Player ??= GetComponent<AnimationPlayer>();
        if (m_Player is null) return;
        m_Player.Stop();
        m_Player.Play();
    }
}
