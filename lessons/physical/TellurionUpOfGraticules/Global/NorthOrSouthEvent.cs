/*
 * Moves one part of the globe between its rest and split positions as the bottom-menu hub reports
 * topics. Start subscribes ToggleClicks and OnDestroy takes it off again. Several parts receive
 * the same message, so the work on shared objects sets a state outright and can be repeated
 * without harm. The part with ColorBool set alone handles emission colours, hemisphere names and
 * legends.
 */
using Orvane.TellurionUpOfGraticules;

/// <summary>
/// A moving quarter of the globe: parts northern from southern or eastern from western hemispheres, and
/// shows the latitude belts; the one with <see cref="ColorBool"/> also recolours and shows the legends.
/// </summary>
public sealed class NorthOrSouthEvent : Behaviour
{
    public const string NorthSouth = "南北半球";
    public const string EastWest = "东西半球";
    public const string Belts = "纬度带";
    public const float LeaveSeconds = 0.2f;
    public const float SplitSeconds = 0.5f;
    public const float RestSeconds = 0.1f;
    public static readonly Vector3 BeltsOnPose = new(179.6382f, 1.859507f, 35f);
    public static readonly Vector3 BeltsOffPose = new(89.61071f, -0.6222081f, 35f);

    /// <summary>Local positions under the part's parent: split and rest of each split.</summary>
    public Vector3 TargetEndValue;
    public Vector3 EndValue;
    public Vector3 TargetEndValueZ;
    public Vector3 EndValueZ;
    public bool ColorBool;
    public Color TargetColor;
    public Color DefaultColor;
    public GameObject? ColorObj;
    public GameObject? ColorObjZ;
    public GameObject? Legend;
    public GameObject? LegendZ;

    private Orvane.BottomMenuManage? hub;

    protected override void Start()
    {
        hub = Orvane.BottomMenuManage.ins;
        if (hub == null) { Log.Warning($"NorthOrSouthEvent on {GameObject.Name}: no bottom-menu hub; the part stays"); return; }
        hub.ToggleEvent += ToggleClicks;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.ToggleEvent -= ToggleClicks;
        hub = null;
        // The chained moves would otherwise run on, and call back, after the part is gone.
        Transform.KillTweens();
        // The colours sit on shared materials, so the glow of a split could outlast this part if
        // it were not reset.
        if (ColorBool)
        {
            GlobeColours.SetEmission(ColorObj, DefaultColor);
            GlobeColours.SetEmission(ColorObjZ, DefaultColor);
        }
    }

    public void ToggleClicks(string name, bool isup)
    {
        var registry = HotSpot.ins;
        // The grid is shown first for whatever topic arrives; the belts case below then hides it
        // again while the belts are on.
        registry?.Line?.SetActive(true);
        if (isup) Narrate.Play(name);
        else Narrate.Stop();

        switch (name)
        {
            case NorthSouth:
                registry?.Dipolar?.SetActive(true);
                // The part first goes to the rest position of the other split, so a switch between
                // splits passes through the closed globe instead of cutting across. Switching on
                // takes 0.2 s and then 0.5 s; switching off takes 0.2 s and then 0.1 s.
                Transform.LocalMoveTo(EndValueZ, LeaveSeconds).WhenComplete(() =>
                {
                    registry?.Number?.SetActive(!isup);
                    Transform.LocalMoveTo(isup ? TargetEndValue : EndValue, isup ? SplitSeconds : RestSeconds);
                    if (!ColorBool) return;
                    MainMenuManage.ins?.OnUpAndDown(isup);
                    GlobeColours.SetEmission(ColorObj, isup ? TargetColor : DefaultColor);
                    Legend?.SetActive(isup);
                });
                break;
            case EastWest:
                // The full equator ring is hidden for this split, since it cannot part; the half
                // equators moved by EastAndWestEvent travel with the hemispheres instead.
                registry?.Dipolar?.SetActive(!isup);
                Transform.LocalMoveTo(EndValue, LeaveSeconds).WhenComplete(() =>
                {
                    registry?.Number?.SetActive(!isup);
                    Transform.LocalMoveTo(isup ? TargetEndValueZ : EndValueZ, isup ? SplitSeconds : RestSeconds);
                    if (!ColorBool) return;
                    MainMenuManage.ins?.OnAround(isup);
                    LegendZ?.SetActive(isup);
                    GlobeColours.SetEmission(ColorObjZ, isup ? TargetColor : DefaultColor);
                });
                break;
            case Belts:
                // No part moves for the belts: the camera turns, and the belts replace the grid
                // and the equator ring.
                MainMenuManage.ins?.MoveCamera(isup ? BeltsOnPose : BeltsOffPose);
                registry?.Line?.SetActive(!isup);
                registry?.Dipolar?.SetActive(!isup);
                registry?.FabricWith?.SetActive(isup);
                break;
        }
    }
}
