namespace Orvane.RainBeltShiftEasternChina;

/// <summary>The month strip: the twelve month buttons in month order, published for the playback chain.</summary>
public sealed class SelectMenuManager : Behaviour
{
    /// <summary>Month keys passed between the components.</summary>
    public enum MonthrType { m_1 = 0, m_2 = 1, m_3 = 2, m_4 = 3, m_5 = 4, m_6 = 5, m_7 = 6, m_8 = 7, m_9 = 8, m_10 = 9, m_11 = 10, m_12 = 11 }

    public static SelectMenuManager? ins;

    public Transform[] Monthr = [];

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }
}
