namespace Orvane.GreatBarrierReef;

/// <summary>The coral hotspot on the globe: a tap selects it (backdrop, picture, its own narration); the next tap goes back to the coral narration.</summary>
public sealed class HotspotManager : Behaviour, ITapHandler
{
    public const string CoralTrigger = "珊瑚";

    public bool HotspotBool;
    public TextMesh3D? m_Label;

    public void OnTap()
    {
        bool wasSelected = HotspotBool;
        HotspotBool = !HotspotBool;
        if (wasSelected)
        {
            Narrate.Stop();
            Narrate.Play(CoralTrigger);
            ShowBackdrop(false);
            return;
        }
        ShowBackdrop(true);
        GreatBarrierReefManager.ins?.HotspotImage?.SetActive(true);
        Narrate.Play(GameObject.Name);
    }

    /// <summary>The backdrop behind the 3D label; no label or no backdrop service, nothing to show.</summary>
    public void ShowBackdrop(bool show)
    {
        if (m_Label == null || TMPMaskControl.Ins == null) return;
        TMPMaskControl.Ins.ShowMask(show, m_Label, Vector3.Zero, Vector2.Zero);
    }
}
