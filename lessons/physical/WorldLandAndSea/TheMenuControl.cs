/*
 * Switches one mode's objects and globes when its toggle changes, and resets the shared view once
 * neither mode is on. Report passes each change to OnHotSpot, which reaches the plain globe, the
 * atmosphere and both mode toggles through TheMenuManage.ins. Without that hub, only the control's
 * own two objects change.
 */
using Sivora.Lessons.Common.Menus;

namespace Orvane.WorldLandAndSea;

/// <summary>A mode toggle (plate or satellite): it switches its own objects and the globes, and once no mode is on resets the view.</summary>
public sealed class TheMenuControl : MenuTopicToggle<TheMenuControl.TheMenuEnum>
{
    public enum TheMenuEnum { 板块模式 = 0, 卫星模式 = 1 }

    public TheMenuEnum type;
    public GameObject? HotSpot;
    public GameObject? Earth;

    protected override TheMenuEnum Topic => type;

    protected override void Report(TheMenuEnum topic, bool isup) => OnHotSpot(isup);

    public void OnHotSpot(bool isup)
    {
        HotSpot?.SetActive(isup);
        Earth?.SetActive(isup);
        var manager = TheMenuManage.ins;
        if (manager == null) { ReportMissingReceiver(nameof(TheMenuManage)); return; }
        if (type == TheMenuEnum.卫星模式) manager.Earth?.SetActive(!isup);
        else
        {
            manager.AtmosphereObj?.SetActive(false);
            manager.Earth?.SetActive(true);
        }
        if (!isup && manager.AtmosphereToggle != null) manager.AtmosphereToggle.IsOn = false;
        // Moving from one mode to the other leaves a toggle on, so camera, hotspots and line
        // colour are reset only when both are off.
        if (manager.Board is { IsOn: true } || manager.Satellite is { IsOn: true }) return;
        CameraInteractionControl.Ins?.SetCameraPos(HotSpotControl.DefaultInitialPos, false);
        manager.HotSpotConfirm(false, type.ToString());
        if (manager.m_TextLabel != null) TMPMaskControl.Ins?.ShowMask(isup, manager.m_TextLabel, Vector3.Zero, Vector2.Zero);
        manager.Lines?.SharedMaterial?.SetColor(Material.EmissionColorProperty, HotSpotControl.Normal);
    }
}
