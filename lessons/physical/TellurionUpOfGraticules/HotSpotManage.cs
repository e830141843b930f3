namespace Orvane.TellurionUpOfGraticules;

/// <summary>A hotspot on a line of the graticule: a tap lights its line red and narrates it under the hotspot's name.</summary>
public sealed class HotSpotManage : Behaviour, ITapHandler
{
    public TextMesh3D? m_TextPro;
    public bool HotSpotBool;
    public int HotSpotInt;

    public void OnTap()
    {
        var registry = HotSpot.ins;
        HotSpotBool = !HotSpotBool;
        registry?.OnParallelLatitude(HotSpotInt, HotSpotBool);
        if (HotSpotBool)
        {
            registry?.OnCancelHotSpot();
            registry?.CloseParallelLatitude();
            registry?.OnHotSpot(HotSpotInt);
            registry?.OnParallelLatitude(HotSpotInt, true);
            if (m_TextPro != null) TMPMaskControl.Ins?.ShowMask(true, m_TextPro, Vector3.Zero, Vector2.Zero);
            Narrate.Play(GameObject.Name);
        }
        else
        {
            Narrate.Stop();
            if (m_TextPro != null) TMPMaskControl.Ins?.ShowMask(false, m_TextPro, Vector3.Zero, Vector2.Zero);
        }
    }
}
