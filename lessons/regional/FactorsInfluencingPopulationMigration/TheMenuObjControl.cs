namespace Orvane.FactorsInfluencingPopulationMigration;

/// <summary>What a factor does beyond narrating: camera views, a video, the figure legend, and the modern state of the model.</summary>
public sealed class TheMenuObjControl : Behaviour
{
    public const float CameraDuration = 0.3f;

    public bool IsPos;
    public Vector3 InitialPos;
    public Vector3 InitialRota;
    public Vector3 TargetPos;
    public Vector3 TargetRota;
    public bool IsMedia;
    public string MediaURL = "";
    public List<GameObject> ModernObj = new();
    public List<GameObject> InitialObj = new();
    public bool isFigureLegend;

    public void OnTheMEnuObj(bool isup, TheMenuControl.TheMenuEnum type)
    {
        var hub = TheMenuManagement.ins;
        if (hub == null) Log.WarningOnce("FactorsInfluencingPopulationMigration.hub", "FactorsInfluencingPopulationMigration: no TheMenuManagement in the scene; factors show their objects and narrate only");
        if (IsPos)
        {
            var rig = CameraInteractionControl.Ins;
            if (rig == null) Log.WarningOnce("FactorsInfluencingPopulationMigration.rig", "FactorsInfluencingPopulationMigration: no camera rig in the scene; the view stays");
            if (isup) rig?.SetCameraPos(TargetRota, TargetPos, CameraDuration, false);
            else rig?.SetCameraPos(InitialRota, InitialPos, CameraDuration, false);
        }
        if (IsMedia) PlayVideo(hub);
        if (isFigureLegend) hub?.FigureLegend?.SetActive(true);
        foreach (var item in ModernObj) item?.SetActive(isup);
        foreach (var item in InitialObj) item?.SetActive(!isup);
        var narration = AudioTextControl.Ins;
        if (isup)
        {
            narration?.Play(type.ToString(), "", true);
            if (hub != null) hub.IsDefaultDubbing = true;
            return;
        }
        narration?.Stop();
        hub?.BronzeStatue?.SetActive(false);
        hub?.CloseHotSpot();
        // Hiding reads no label, so a lesson whose hotspots were never opened hides the backdrop too.
        TMPMaskControl.Ins?.ShowMask(false, hub?.HotSpotTestPor!, Vector3.Zero, Vector2.Zero);
        narration?.Play(TheMenuManagement.OverviewTrigger, "", true);
        hub?.FigureLegend?.SetActive(false);
    }

    /// <summary>Opens the factor's video from the streaming assets (or the source tree); a path that would leave that folder is refused.</summary>
    private void PlayVideo(TheMenuManagement? hub)
    {
        var player = hub?.MyMediaPlayer;
        if (player is null) { Log.Warning($"TheMenuObjControl {GameObject.Name}: no video player for {MediaURL}"); return; }
        if (MediaURL.Length == 0 || MediaURL.Contains("..") || Path.IsPathRooted(MediaURL))
        {
            Log.Error($"TheMenuObjControl {GameObject.Name}: video path \"{MediaURL}\" is not inside the streaming assets; not played");
            return;
        }
        if (EngineRuntime.Current is null) return;
        player.Open(LessonFiles.Locate(MediaURL), autoStart: true);
        player.Play();
    }
}
