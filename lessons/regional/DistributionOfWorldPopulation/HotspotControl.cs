/*
 * Answers taps on one hotspot, with isPictureText as its open mark. OnTap narrates and turns the
 * camera, flips the mark, and on an opening tap branches by type. A picture is shown at once and
 * registered with HotspotManage, which clears the marks of the others. A video goes to
 * VideoConvertPlay as bytes, and OnPlay later opens the written file.
 */
namespace Orvane.DistributionOfWorldPopulation;

/// <summary>A place on the globe: a tap narrates it (when tagged), may turn the camera, and opens or closes its picture or video.</summary>
public sealed class HotspotControl : Behaviour, ITapHandler
{
    public const string NarratedTag = "Particulars";

    public enum MyEnum
    {
        图片 = 0,
        视频 = 1,
    }

    public bool CameraBool;
    public Vector3 CameraVector3;
    public MyEnum type;
    public GameObject? picture;
    public Image? pictureImage;
    public Sprite? PictureSprite;
    public Text? PictureText;
    public bool ContentBool;
    public Text? ContentText;
    public string ContentString = "";
    public TextMesh3D? m_textPor;
    public GameObject? Video;
    public ILessonVideoPlayer? m_MediaPlayer;
    public string m_VideoName = "";
    public TextAsset? m_VideoByte;
    public int OnHotspotInt;
    /// <summary>
    /// True while this hotspot counts as open. HotspotManage writes it too, so it can change
    /// without a tap here.
    /// </summary>
    public bool isPictureText;

    public void OnTap()
    {
        if (GameObject.Tag == NarratedTag) Narrate.Play(GameObject.Name);
        if (CameraBool) CameraInteractionControl.Ins?.SetCameraPos(CameraVector3, false);
        // Keeps the state from before the flip, since that decides whether this tap opens or ends
        // the selection.
        bool wasOpen = isPictureText;
        isPictureText = !isPictureText;
        if (wasOpen)
        {
            if (m_textPor != null) TMPMaskControl.Ins?.ShowMask(false, m_textPor, Vector3.Zero, Vector2.Zero);
            Narrate.Stop();
            return;
        }
        if (type == MyEnum.视频) OpenVideo();
        else OpenPicture();
    }

    private void OpenVideo()
    {
        // Shown before the checks, so a missing writer or video still gives a visible, empty
        // window.
        Video?.SetActive(true);
        var writer = VideoConvertPlay.ins;
        if (writer == null || m_VideoByte is null)
        {
            Log.Warning($"HotspotControl {GameObject.Name}: {(writer == null ? "no video writer in the scene" : "no video carried")}; the video window stays empty");
            return;
        }
        writer.OnLodaedVideo(m_VideoName, m_VideoByte);
    }

    private void OpenPicture()
    {
        picture?.SetActive(true);
        if (pictureImage != null) pictureImage.Sprite = PictureSprite;
        // The caption is the sprite's name, such as 亚洲东部人口密度, so renaming the sprite changes what
        // is displayed.
        if (PictureText != null) PictureText.Value = PictureSprite?.Name ?? "";
        var manage = HotspotManage.ins;
        if (manage == null) Log.WarningOnce("DistributionOfWorldPopulation.hotspots", "DistributionOfWorldPopulation: no hotspot manager in the scene; selections are not single");
        // The order matters: OnHotspotClose clears every mark, including the one OnTap has just
        // set, and OnHotspot restores this one. ShowMask reads the mark afterwards.
        manage?.OnHotspotClose();
        manage?.OnHotspot(OnHotspotInt);
        if (m_textPor != null) TMPMaskControl.Ins?.ShowMask(isPictureText, m_textPor, Vector3.Zero, Vector2.Zero);
        if (ContentBool && ContentText != null) ContentText.Value = ContentString;
    }

    /// <summary>Plays a written video, given relative to the persistent data folder.</summary>
    public void OnPlay(string url)
    {
        if (m_MediaPlayer is null) { Log.Warning($"HotspotControl {GameObject.Name}: no media player for {url}"); return; }
        string folder = (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Paths.PersistentDataPath;
        m_MediaPlayer.Open(Path.Combine(folder, url), autoStart: true);
    }

    public void OnClosePicture() => picture?.SetActive(false);

    public void OnCloseVideo() => Video?.SetActive(false);
}
