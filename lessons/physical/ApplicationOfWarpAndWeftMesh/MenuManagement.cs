/*
 * Turns menu topics into what the learner sees and hears. Toggles and the example buttons call
 * OnToggleControl, which raises MenuEvent; the hub's own OnMenu answers through TopicOn or
 * TopicOff, and the city markers listen to the same event. Other components find the hub through
 * the static ins, set in Awake so that it is ready for their Start. On a change of topic the old
 * one's off event has to come before the new one's on event, because TopicOff moves the camera
 * back and stops the globe.
 */
using Sivora.Engine.Gestures;
using Sivora.LessonKit.SceneHelpers;

namespace Orvane.ApplicationOfWarpAndWeftMesh;

/// <summary>The lesson's hub: raises (topic, on) to every listener and handles topics, the prompt, the camera and the example page.</summary>
public sealed class MenuManagement : Behaviour
{
    /// <summary>
    /// Topics travel as strings, so these must match the enum member names of TheMenuControl and
    /// CityPositionControl exactly; they are also the keys given to Narrate.
    /// </summary>
    public const string Locating = "定位置";
    public const string Orienting = "定方向";
    public const string Measuring = "量算距离";
    public const string ExamplePage = "例如";
    public const string ExampleTrigger = "案例";
    public const float PromptSeconds = 0.5f;
    public const string BlankPrompt = " ";

    public static readonly Vector2 PromptShown = new(696f, -1900f);
    public static readonly Vector2 PromptHidden = new(696f, -978f);
    public static readonly Vector3 LocatingPose = new(156.5905f, 1.682128f, 47.73198f);
    public static readonly Vector3 OrientingPose = new(10.65605f, 54.06887f, 47.73198f);
    public static readonly Vector3 MeasuringPose = new(64.29005f, 1.682128f, 36.60324f);
    public static readonly Vector3 ExamplePose = new(-10.41183f, -90f, 31.69216f);

    public static MenuManagement? ins;

    public RectTransform? prompt;
    public GameObject? MeasuringDistance;
    public GameObject? m_BottomMenu;
    public GameObject? Horizontal;
    public GameObject? vertical;
    public bool BottoIsup;
    public GameObject? ForExample;
    public GameObject? Back;
    public GameObject? Models;
    public GameObject?[] Positioning = [];

    public event Action<string, bool>? MenuEvent;

    private Tween? promptMove;
    private bool listening;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        MenuEvent += OnMenu;
        GestureInput.OnGesture += OnGesture;
        listening = true;
    }

    protected override void OnDestroy()
    {
        MenuEvent -= OnMenu;
        // OnGesture is static and would keep calling a destroyed hub. The flag covers a hub
        // destroyed before its Start subscribed.
        if (listening) GestureInput.OnGesture -= OnGesture;
        listening = false;
        promptMove?.Kill();
        // Cleared only if it is still this hub, so a newer one that has taken over is kept.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnToggleControl(string type, bool isup) => MenuEvent?.Invoke(type, isup);

    public void OnMenu(string type, bool isup)
    {
        if (isup) TopicOn(type);
        else TopicOff(type);
    }

    private void TopicOn(string type)
    {
        prompt?.GameObject.SetActive(false);
        // The camera poses are fixed, so the globe must return to its unturned position for the
        // intended longitudes to face the view.
        if (Models != null) Models.Transform.LocalRotation = Quaternion.Identity;
        // BottomMenu has already started the example page's narration under another key.
        if (type != ExamplePage) Narrate.Play(type);
        switch (type)
        {
            case Locating:
                SetRotator(true);
                if (prompt != null)
                {
                    prompt.GameObject.SetActive(true);
                    MovePrompt(PromptShown);
                }
                MoveCamera(LocatingPose);
                break;
            case Orienting:
                MoveCamera(OrientingPose);
                break;
            case Measuring:
                // The topic may have been left with the example page open, so page state and
                // buttons start afresh.
                BottoIsup = false;
                ForExample?.SetActive(true);
                Back?.SetActive(false);
                MoveCamera(MeasuringPose);
                MeasuringDistance?.SetActive(true);
                m_BottomMenu?.SetActive(true);
                break;
        }
    }

    private void TopicOff(string type)
    {
        // The example page closes inside the measuring topic: its arcs and buttons must stay, and
        // the narration BottomMenu has just started must not be stopped.
        if (type == ExamplePage) return;
        MeasuringDistance?.SetActive(false);
        m_BottomMenu?.SetActive(false);
        if (prompt != null)
        {
            prompt.GameObject.SetActive(true);
            var text = prompt.GameObject.GetComponentInChildren<Text>(includeInactive: true);
            if (text != null) text.Value = BlankPrompt;
            MovePrompt(PromptHidden);
        }
        Narrate.Stop();
        MoveCamera(LocatingPose);
        SetRotator(false);
    }

    /// <summary>Opens or closes the worked example of the measuring topic.</summary>
    public void BottomMenu()
    {
        BottoIsup = !BottoIsup;
        ForExample?.SetActive(!BottoIsup);
        Back?.SetActive(BottoIsup);
        Narrate.Play(BottoIsup ? ExampleTrigger : Measuring);
        MoveCamera(BottoIsup ? ExamplePose : MeasuringPose);
        // Raised for the cities: those with 例如 among their topics flicker while the page is open.
        OnToggleControl(ExamplePage, BottoIsup);
    }

    /// <summary>
    /// Clears the tapped marker's flag too, which is why LatitudeCotrol notes its old state first
    /// and then selects itself again through OnPositioning.
    /// </summary>
    public void ClosePositioning()
    {
        foreach (var marker in Positioning)
        {
            var place = marker?.GetComponent<LatitudeCotrol>();
            if (place != null) place.isLatitude = false;
        }
    }

    public void OnPositioning(int mun)
    {
        if (mun < 0 || mun >= Positioning.Length) { Log.Warning($"MenuManagement: no place marker {mun}"); return; }
        var place = Positioning[mun]?.GetComponent<LatitudeCotrol>();
        if (place != null) place.isLatitude = true;
    }

    public void OnPositioningType(string type)
    {
        foreach (var marker in Positioning)
        {
            var place = marker?.GetComponent<LatitudeCotrol>();
            if (place != null) place.type = type;
        }
    }

    /// <summary>The globe stops turning as soon as a finger touches the screen.</summary>
    public void OnFingerDowned(Finger finger)
    {
        _ = finger;
        SetRotator(false);
    }

    private void OnGesture(IReadOnlyList<Finger> fingers)
    {
        foreach (var finger in fingers)
            if (finger.Down) { OnFingerDowned(finger); return; }
    }

    private void SetRotator(bool on)
    {
        var rotator = Models != null ? Models.GetComponent<LoadingEvent>() : null;
        if (rotator != null) rotator.Enabled = on;
    }

    private void MovePrompt(Vector2 to)
    {
        if (prompt == null) return;
        // A slide still under way is dropped so that two tweens do not pull the prompt to
        // different places.
        promptMove?.Kill();
        promptMove = prompt.AnchorPosTo(to, PromptSeconds);
    }

    private static void MoveCamera(Vector3 pose)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) { Log.WarningOnce("warp-weft-rig", "ApplicationOfWarpAndWeftMesh: no camera rig in the scene; the view stays"); return; }
        rig.SetCameraPos(pose, false);
    }
}
