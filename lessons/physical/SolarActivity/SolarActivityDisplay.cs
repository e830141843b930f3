namespace SolarActivity;

/// <summary>Shows each activity's model while the Sun's animator has its parameter on.</summary>
public sealed class SolarActivityDisplay : Behaviour
{
    public Animator? m_Animator;
    public Dictionary<SolarActivityPointControl.PointType, GameObject> m_Activities = new();

    protected override void LateUpdate()
    {
        if (m_Animator == null) return;
        foreach (var (type, model) in m_Activities)
        {
            bool on = m_Animator.GetBool(type.ToString());
            if (model.ActiveSelf != on) model.SetActive(on);
        }
    }
}
