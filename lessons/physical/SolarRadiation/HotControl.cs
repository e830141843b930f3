/*
 * Opens or closes one of the lesson's three views when its hotspot is tapped. OnTap flips isup and
 * hands over to Open or Close, which switch the shared objects held by SolarRadiationManage, the
 * narration, the label's backdrop and the camera. For the video, Open passes the carried bytes to
 * the scene's video writer, and OnVideoPlay, registered there as a listener, opens the written
 * file in the player. All hotspots share the same model, wave and video objects, so each view must
 * set them explicitly.
 */
using Sivora.Engine.Input;

namespace Orvane.SolarRadiation;

/// <summary>A hotspot that opens one view (the video, the electromagnetic waves, the radiation menu) and closes it again.</summary>
public sealed class HotControl : Behaviour, ITapHandler
{
    /// <summary>
    /// These values are also positions in the scene's hotspot arrays, so the order there must
    /// match.
    /// </summary>
    public const int VideoView = 0, WaveView = 1, RadiationView = 2;
    public const float CameraSeconds = 0.3f;
    public static readonly Vector3 HomePose = new(0f, 0f, 35f);

    public bool isup;
    public int HotInt;
    public TextMesh3D? m_TextLabel;
    public GameObject? SolarRadiation;
    public GameObject? m_Video;
    public GameObject?[] ElectromagneticWave = [];
    public Vector3 pos;
    public Vector3 focusPos;
    public ILessonVideoPlayer? m_MediaPlayer;
    public string m_VideoName = "";
    public TextAsset? m_VideoByte;

    /// <summary>
    /// A tap that lands on UI over the hotspot is ignored. The earlier state is kept in wasOpen
    /// because Open has the manager rewrite isup.
    /// </summary>
    public void OnTap()
    {
        var runtime = EngineRuntime.Current;
        if (runtime?.Physics.IsPointerOverUi?.Invoke(runtime.Input.PointerPosition) == true) return;
        bool wasOpen = isup;
        isup = !isup;
        var manage = SolarRadiationManage.ins;
        if (!wasOpen) Open(manage);
        else Close(manage);
    }

    private void Open(SolarRadiationManage? manage)
    {
        // Clears every hotspot before OnHot marks this one; the other way round would erase the
        // new mark. It also comes before narration starts, since a menu item switched off stops
        // the narration.
        manage?.OnHotClose();
        manage?.OnHot(HotInt);
        manage?.InitializeUI?.SetActive(false);
        manage?.RadiationMenu?.SetActive(false);
        manage?.ShowLegends(false);
        switch (HotInt)
        {
            case VideoView:
                Narrate.Play(GameObject.Name);
                m_Video?.SetActive(true);
                WriteVideo();
                OnElectromagneticWave(false);
                MoveCamera(HomePose, Vector3.Zero);
                break;
            case WaveView:
                Narrate.Play(GameObject.Name);
                OnElectromagneticWave(true);
                MoveCamera(HomePose, Vector3.Zero);
                break;
            case RadiationView:
                Narrate.Stop();
                OnElectromagneticWave(false);
                manage?.RadiationMenu?.SetActive(true);
                MoveCamera(pos, focusPos);
                break;
            // An unknown HotInt only hides the model and shows the backdrop; the camera and rays
            // are left alone.
            default:
                SolarRadiation?.SetActive(false);
                ShowBackdrop(true);
                return;
        }
        // Entry 2 is the sun rays, which are wanted in every view except the waves. This must
        // follow the switch, which has just set all the entries alike.
        SolarRadiationManage.At(ElectromagneticWave, 2)?.SetActive(HotInt != WaveView);
        SolarRadiation?.SetActive(false);
        ShowBackdrop(true);
    }

    private void Close(SolarRadiationManage? manage)
    {
        manage?.InitializeUI?.SetActive(true);
        SolarRadiation?.SetActive(true);
        Narrate.Stop();
        ShowBackdrop(false);
        OnElectromagneticWave(false);
        manage?.RadiationMenu?.SetActive(false);
        manage?.ShowLegends(false);
        // Brings the rays back after the call above hid them with the waves.
        SolarRadiationManage.At(ElectromagneticWave, 2)?.SetActive(true);
        // The other views already sit at the home pose.
        if (HotInt == RadiationView) MoveCamera(HomePose, Vector3.Zero);
    }

    public void OnElectromagneticWave(bool isup)
    {
        foreach (var wave in ElectromagneticWave) wave?.SetActive(isup);
    }

    /// <summary>Plays a written video, named relative to the persistent data folder.</summary>
    public void OnVideoPlay(string url)
    {
        var runtime = EngineRuntime.Current;
        if (m_MediaPlayer is null || runtime is null) { Log.Warning($"HotControl: no video player for {url}"); return; }
        m_MediaPlayer.Open(Path.Combine(runtime.Paths.PersistentDataPath, url), autoStart: true);
    }

    public void OnClose()
    {
        var player = VideoManage.ins?.m_MediaPlayer;
        player?.Seek(0);
        m_Video?.SetActive(false);
    }

    /// <summary>
    /// Needs both a writer and a carried asset; lacking either, it logs a warning and the view
    /// stays open without playback.
    /// </summary>
    private void WriteVideo()
    {
        var writer = Orvane.VideoConvertPlay.ins;
        if (writer == null || m_VideoByte is null)
        {
            Log.Warning($"HotControl: {(writer == null ? "no video writer in the scene" : "no video carried")}; \"{m_VideoName}\" is not played");
            return;
        }
        writer.OnLodaedVideo(m_VideoName, m_VideoByte);
    }

    private void ShowBackdrop(bool show)
    {
        if (m_TextLabel != null) TMPMaskControl.Ins?.ShowMask(show, m_TextLabel, Vector3.Zero, Vector2.Zero);
    }

    private static void MoveCamera(Vector3 pose, Vector3 focus)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) { Log.WarningOnce("solar-radiation-rig", "SolarRadiation: no camera rig in the scene; the view stays"); return; }
        rig.SetCameraPos(pose, focus, CameraSeconds, false);
    }
}
