/*
 * Keeps one globe hotspot's selected state in step with the others through the menu hub. OnTap
 * flips the state, reports it to the hub, or straight to HotSpotConfirm when there is none, and
 * then turns the camera. HotSpotConfirm, subscribed to the hub's event in Start, compares the
 * announced name with its own and either selects this hotspot or clears it.
 */
namespace Orvane.WorldLandAndSea;

/// <summary>
/// A hotspot on the globe (the graticule, an ocean or a continent): a tap selects it — highlight, label backdrop,
/// camera turned to it, narration when enabled — and clears every other; a second tap returns the camera.
/// </summary>
public sealed class HotSpotControl : Behaviour, ITapHandler
{
    /// <summary>
    /// The member names serve as keys: they are compared as text in HotSpotConfirm and passed to
    /// the narration, so renaming one changes both.
    /// </summary>
    public enum HotspotEnum { 经纬线 = 0, 太平洋 = 1, 大西洋 = 2, 印度洋 = 3, 北冰洋 = 4, 亚洲 = 5, 欧洲 = 6, 非洲 = 7, 大洋洲 = 8, 北美洲 = 9, 南美洲 = 10, 南极洲 = 11 }

    public static readonly Vector3 DefaultInitialPos = new(-267.8477f, -1.234309f, 40f);
    public static readonly Color Highlighted = new(1f, 0f, 0f, 1f);
    public static readonly Color Normal = new(1f, 1f, 1f, 1f);

    public HotspotEnum HotSottype;
    public bool iusp;
    public bool AudioIusp;
    public GameObject? Stroke;
    public Vector3 SpotlightPos;
    public Vector3 InitialPos = DefaultInitialPos;
    public MeshRenderer? Lines;

    private TheMenuManage? hub;

    private bool IsGraticule => HotSottype == HotspotEnum.经纬线;

    protected override void Start()
    {
        hub = TheMenuManage.ins;
        if (hub == null) { Log.Warning($"Hotspot {HotSottype}: no TheMenuManage in the scene"); return; }
        hub.HotSpotEvent += HotSpotConfirm;
    }

    protected override void OnDestroy()
    {
        // A hotspot that goes before the hub must stop hearing it.
        if (hub != null) hub.HotSpotEvent -= HotSpotConfirm;
        hub = null;
        // The line colour lives on a shared material that can outlast this object, so the
        // highlight has to be undone here.
        if (IsGraticule) SetLines(Normal);
    }

    public void OnTap()
    {
        iusp = !iusp;
        string name = HotSottype.ToString();
        if (TheMenuManage.ins != null) TheMenuManage.ins.HotSpotConfirm(iusp, name);
        else HotSpotConfirm(iusp, name);
        var rig = CameraInteractionControl.Ins;
        if (iusp)
        {
            rig?.SetCameraPos(SpotlightPos, false);
            return;
        }
        rig?.SetCameraPos(InitialPos, false);
        AudioTextControl.Ins?.Stop();
        // Needed here because HotSpotConfirm returns early for its own deselection and leaves the
        // highlight on.
        Highlight(false);
    }

    public void HotSpotConfirm(bool isup, string type)
    {
        if (!isup) AudioTextControl.Ins?.Stop();
        if (type == HotSottype.ToString())
        {
            var label = GetComponentInChildren<TextMesh3D>();
            if (label != null) TMPMaskControl.Ins?.ShowMask(isup, label, Vector3.Zero, Vector2.Zero);
            if (!isup) return;
            Highlight(true);
            // Ends any narration still running from another hotspot, even when this one has its
            // own narration disabled.
            AudioTextControl.Ins?.Stop();
            if (AudioIusp) AudioTextControl.Ins?.Play(type, "", true);
            return;
        }
        // Another hotspot was announced: resetting the flag makes the next tap here select again
        // instead of counting as a second tap. The camera is left to the tapped hotspot.
        iusp = false;
        Highlight(false);
    }

    private void Highlight(bool on)
    {
        // The graticule has no stroke object to switch, so its lines change emission colour
        // instead.
        if (IsGraticule) SetLines(on ? Highlighted : Normal);
        else Stroke?.SetActive(on);
    }

    private void SetLines(Color colour)
    {
        var material = Lines?.SharedMaterial;
        material?.SetColor(Material.EmissionColorProperty, colour);
    }
}
