/*
 * Runs the era bar and keeps narration, video, overlay, globe arrows and legend in step. A
 * ToggleManagement click first moves the marker with TheMenuBarPath, then calls OnToggleControl
 * once the camera callback arrives. Ordinary eras loop one video; the sequence starts at era 0 and
 * moves on through OnVideoEvent and OnLoopPlayback until it reaches the map era. PlayerBool tells
 * whether the sequence is running and numInt which era it has reached, so both must be kept right
 * by whatever starts or stops it.
 */
using Orvane.InternationalMigration;

namespace Orvane.InternalMigration;

/// <summary>
/// The era bar's selection marker and the lesson's hub: it marks the bar up to the chosen era, narrates it,
/// plays its video, fades the map overlay and lights the arrows of the earlier eras; the sixth button plays the eras in turn.
/// </summary>
public sealed class TheMenuBarManagement : Behaviour
{
    public const int MapEra = 4;
    public const int SequenceEra = 5;
    public const float MarkerSlide = 0.2f;
    public const float OverlayFade = 1f;
    public const float ArrowFade = 0.1f;
    /// <summary>
    /// Indexed by era, 0 to 4. SequenceEra (5) lies past the end, so it has no narration of its
    /// own.
    /// </summary>
    public static readonly string[] Triggers = ["从750年开始", "从755年开始", "从1653年开始", "从1950年开始", "从1978年开始"];

    public static TheMenuBarManagement? ins;

    public List<Button> m_Button = new();
    /// <summary>
    /// Index 0 is the normal button picture, index 1 the selected one.
    /// </summary>
    public Sprite?[] m_Image = new Sprite?[2];
    public Image? m_Line;
    public GameObject? TheArrow;
    public ILessonVideoPlayer? m_mediaPlayer;
    public GameObject? earth_base;
    public GameObject? EarthLegend;
    public List<GameObject> m_arrowsTheEarth = new();
    public GameObject? TheArrowMap;
    public bool PlayerBool;
    public int numInt;

    private ILessonVideoPlayer? monitored;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        if (m_mediaPlayer is null) { Log.Error("InternalMigration: no video player; the eras play no video and the sequence cannot advance"); return; }
        monitor(m_mediaPlayer);
    }

    protected override void OnDestroy()
    {
        // The player may outlive the lesson; its events must not reach a destroyed bar.
        if (monitored is not null) monitored.Events -= OnVideoEvent;
        monitored = null;
        // Cleared only if it still points here, so a bar that woke later keeps its place.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void monitor(ILessonVideoPlayer player)
    {
        // Dropping the earlier subscription first means that monitoring the same player twice does
        // not advance the sequence two eras per finished video.
        if (monitored is not null) monitored.Events -= OnVideoEvent;
        monitored = player;
        player.Events += OnVideoEvent;
    }

    private void OnVideoEvent(LessonVideoEvent kind, string? message)
    {
        if (kind == LessonVideoEvent.Error) { Log.Warning($"InternalMigration: era video failed: {message}"); return; }
        // PlayerBool is set only by OnPlay, so a finished video outside the sequence moves
        // nothing.
        if (kind != LessonVideoEvent.FinishedPlaying || !PlayerBool) return;
        numInt++;
        OnLoopPlayback(numInt);
    }

    public void TheMenuBarPath(bool isup, Transform path)
    {
        if (!isup || path == null) return;
        // The button becomes the parent first, so the local zero that the slide aims for is the
        // button's own position.
        Transform.SetParent(path, true);
        Transform.LocalMoveTo(Vector3.Zero, MarkerSlide).SetTarget(Transform);
        TheArrow?.SetActive(true);
    }

    public void OnToggleControl(int ControlInt, float LineFloat, string path)
    {
        // All marks are cleared before the bar is filled again, otherwise going from era 3 back to
        // era 1 would leave buttons 2 and 3 marked. Era 1 then marks buttons 0 and 1.
        OnShutDownClick();
        OnAudios(ControlInt);
        EarthLegend?.SetActive(true);
        for (int k = 0; k <= ControlInt && k < m_Button.Count; k++) Mark(m_Button[k], selected: true);
        if (m_Line != null) m_Line.FillAmount = LineFloat;
        var player = m_mediaPlayer;
        switch (ControlInt)
        {
            case MapEra:
                // Ends a running sequence, so the video left playing cannot advance it when it
                // finishes.
                PlayerBool = false;
                OnSwitch();
                break;
            case SequenceEra:
                ArrowLayer?.SetActive(true);
                // The call above did nothing for era 5, so the first era's narration is started
                // here.
                OnAudios(0);
                numInt = 0;
                // The sequence advances on FinishedPlaying, so looping, which an ordinary era
                // turns on, is switched off before the video opens.
                if (player is not null) player.Loop = false;
                OnPlay(path);
                break;
            default:
                PlayerBool = false;
                if (player is not null) player.Loop = true;
                OnArrowVideo(ControlInt, path);
                ArrowLayer?.SetActive(true);
                break;
        }
    }

    public void OnShutDownClick()
    {
        foreach (var button in m_Button) Mark(button, selected: false);
    }

    public void OnAudios(int ControlInt)
    {
        if (ControlInt < 0 || ControlInt >= Triggers.Length) return;
        Narrate.Play(Triggers[ControlInt]);
    }

    public void OnArrowVideo(int ControlInt, string path)
    {
        Open(path);
        // An empty path leaves the globe arrows as they stand; the overlay and the legend still
        // change.
        if (!string.IsNullOrEmpty(path))
        {
            // All arrows are sent to 0 before the earlier eras' arrows are sent to 1; in the other
            // order they would all end up hidden.
            OnarrowsTheEarthClose();
            OnarrowsTheEarth(ControlInt);
        }
        FadeOverlays(0f);
        LegendManagement.Ins?.OnTheArrowSelected(ControlInt);
    }

    public void OnPlay(string path)
    {
        FadeOverlays(0f);
        OnarrowsTheEarthClose();
        m_mediaPlayer?.Play();
        Open(path);
        LegendManagement.Ins?.OnTheArrowSelected(0);
        // From here on a FinishedPlaying event leads to the next era.
        PlayerBool = true;
    }

    /// <summary>Back to the map: the overlay returns and the globe arrows go; a playing video is left alone.</summary>
    public void OnSwitch()
    {
        FadeOverlays(1f);
        OnarrowsTheEarthClose();
        ArrowLayer?.SetActive(false);
    }

    public void OnarrowsTheEarth(int ControlInt)
    {
        var arrows = FlowMaterials.Of(TheArrowMap);
        // Stops short of the era itself: era 2 lights arrows 0 and 1, and era 0 lights none.
        for (int i = 0; i < ControlInt && i < arrows.Count; i++) arrows[i].FadeTo(1f, ArrowFade);
    }

    public void OnarrowsTheEarthClose()
    {
        foreach (var material in FlowMaterials.Of(TheArrowMap)) material.FadeTo(0f, ArrowFade);
    }

    public void OnLoopPlayback(int num)
    {
        OnAudios(num);
        // The sequence ends here: after eras 0 to 3 the map is narrated and shown, and no further
        // video is opened.
        if (num == MapEra)
        {
            PlayerBool = false;
            numInt = 0;
            OnSwitch();
            return;
        }
        if (num >= SequenceEra) return;
        // The era's video path comes from the ToggleManagement on its button, so m_Button must be
        // in era order.
        if (num < 0 || num >= m_Button.Count || m_Button[num] == null || m_Button[num].GetComponent<ToggleManagement>() is not { } era)
        {
            Log.Error($"InternalMigration: no era button {num}; the sequence stops");
            PlayerBool = false;
            return;
        }
        // OnPlay hides the arrows and selects legend arrow 0, so OnArrowVideo has to come second
        // to light the arrows and legend of era num.
        OnPlay(era.videoPath);
        OnArrowVideo(num, era.videoPath);
    }

    private GameObject? ArrowLayer => m_arrowsTheEarth.Count > 0 ? m_arrowsTheEarth[0] : null;

    private void Mark(Button button, bool selected)
    {
        if (button == null) return;
        var image = button.GetComponent<Image>();
        var sprite = m_Image.Length > (selected ? 1 : 0) ? m_Image[selected ? 1 : 0] : null;
        if (image != null && sprite is not null) image.Sprite = sprite;
        // The label is looked for on the second child only; a button with fewer children just
        // changes its picture.
        if (button.Transform.Children.Count > 1 && button.Transform.Children[1].GameObject.GetComponent<Text>() is { } label)
            label.Color = selected ? Color.White : Color.Black;
    }

    /// <summary>Opens an era video from the streaming assets (or the source tree); a path that would leave that folder is refused.</summary>
    private void Open(string path)
    {
        if (m_mediaPlayer is null) return;
        path ??= "";
        if (path.Contains("..") || Path.IsPathRooted(path))
        {
            Log.Error($"InternalMigration: video path \"{path}\" is not inside the streaming assets; not played");
            return;
        }
        if (EngineRuntime.Current is null) return;
        m_mediaPlayer.Open(LessonFiles.Locate(path), autoStart: true);
    }

    private void FadeOverlays(float alpha)
    {
        foreach (var holder in new[] { earth_base, EarthLegend })
        {
            // The overlay is the second material in FlowMaterials order, so adding or reordering
            // materials or children changes what fades. A holder that is null is passed over
            // without a warning.
            var materials = FlowMaterials.Of(holder);
            if (materials.Count > 1) materials[1].FadeTo(alpha, OverlayFade);
            else if (holder != null) Log.WarningOnce("InternalMigration.overlay." + holder.Name, $"InternalMigration: {holder.Name} has no overlay material");
        }
    }
}
