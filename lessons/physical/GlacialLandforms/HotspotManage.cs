namespace Orvane.GlacialLandforms;

/// <summary>
/// One tappable landform: selecting it swings the camera to its close view, puts the shared backdrop behind
/// its label and narrates it under its object's name; a second tap goes back to the overview.
/// </summary>
public sealed class HotspotManage : Behaviour, ITapHandler
{
    public enum Hotspot { U形谷 = 0, 冰斗 = 1, 角峰 = 2, 冰蚀洼地 = 3, 冰碛物 = 4 }

    public static readonly Vector3 LabelOffset = new(0f, 0f, 0.002f);

    public bool HotspotBool;
    public TextMesh3D? m_Label;
    public Vector3 Pos;
    public Vector3 DefaultPos;
    public Vector3 PosY;
    public Hotspot HotspotType;
    public bool UIsup;

    public void OnTap()
    {
        // A tap through a panel or button belongs to the UI, not to the landform behind it.
        if (UiSystem.Current?.IsPointerOverUi(Sivora.Engine.Input.Input.MousePosition) == true) return;
        var registry = HotSpotControl.ins;
        if (registry == null)
        {
            Log.WarningOnce("glacial.registry", $"{nameof(HotspotManage)} {GameObject.Name}: the hotspot registry has not started; the tap is ignored");
            return;
        }

        HotspotBool = !HotspotBool;
        if (HotspotBool) CameraMove.To(Pos, PosY);
        else CameraMove.To(DefaultPos, GlacierMenuUI.OverviewFocus);
        LessonCamera.Depth(UIsup ? LessonCamera.UiDepth : LessonCamera.DefaultDepth);

        if (HotspotBool)
        {
            registry.OnHotSpot();
            registry.OnHotSpotClose((int)HotspotType);
            if (m_Label != null) TMPMaskControl.Ins?.ShowMask(true, m_Label, LabelOffset, Vector2.Zero);
            if (VideoManage.ins != null) VideoManage.ins.m_LastLabel = m_Label;
            Narrate.Play(GameObject.Name);
            return;
        }
        registry.Chunk?.SetActive(true);
        Narrate.Stop();
        LessonCamera.Depth(LessonCamera.OverviewDepth);
        if (m_Label != null) TMPMaskControl.Ins?.ShowMask(false, m_Label, Vector3.Zero, Vector2.Zero);
    }
}
