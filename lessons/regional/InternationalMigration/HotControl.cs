/*
 * Toggles one flow between open and closed, with ArrowBool as the state. Open dims the globe,
 * fades the arrows, and for its own index starts narration, camera move, label and legend; the
 * video follows from the camera's callback. Opening another hotspot does not run Close on the
 * previous one: the hub only resets its flag, so Open must itself set whatever the last flow may
 * have left different.
 */
namespace Orvane.InternationalMigration;

/// <summary>
/// A flow hotspot: a press opens its flow (other arrows fade, the globe dims, camera, narration, backdrop,
/// legend and video follow) or, when open, closes it again.
/// </summary>
public sealed class HotControl : Behaviour, IPressHandler
{
    public const float ArrowFade = 1f;
    public const float EarthFade = 0.2f;
    public const float DimmedAlpha = 0.7f;
    public const float RevealDelay = 4f;
    public const int RevealingFlow = 4;
    /// <summary>
    /// Positions in the hub's m_HotControl list, whereas m_ArrowsInt is a position in the material
    /// list of m_HotArrows.
    /// </summary>
    public const int FirstRevealed = 6, SecondRevealed = 7;
    public static readonly Color DimmedEmission = new(0.4f, 0.4f, 0.4f, 1f);

    public GameObject? m_HotArrows;
    public int m_ArrowsInt;
    public string m_ArrowsPath = "";
    public GameObject? earth_base;
    public ILessonVideoPlayer? m_MediaPlayer;
    public List<GameObject> ArrowInTheIllustration = new();
    public Vector3 CameraVec3;
    public TextMesh3D? m_TextLabel;
    public bool ArrowBool;

    public void OnPress()
    {
        if (ArrowBool) Close();
        else Open();
    }

    public void OnRelease() { }

    private void Open()
    {
        var hub = ControlMenuToggle.ins;
        earth_base?.SetActive(true);
        FadeEarth(hub, DimmedEmission, DimmedAlpha);
        var arrows = FlowMaterials.Of(m_HotArrows);
        for (int i = 0; i < arrows.Count; i++)
        {
            // The chosen arrow fades out along with the others.
            arrows[i].FadeTo(0f, ArrowFade);
            if (i != m_ArrowsInt) continue;
            // The object's name is the narration key and is also passed to the legends, so
            // renaming the object affects both.
            Narrate.Play(GameObject.Name);
            var rig = CameraInteractionControl.Ins;
            if (rig == null) Log.WarningOnce("InternationalMigration.rig", "InternationalMigration: no camera rig in the scene; the view stays and no flow video starts");
            rig?.SetCameraPos(CameraVec3, false).OnCompleted(PlayFlowVideo);
            if (m_TextLabel != null) TMPMaskControl.Ins?.ShowMask(true, m_TextLabel, Vector3.Zero, Vector2.Zero);
            // Flows 5 and 6 leave the legend and the revealed hotspots as they are. The loop goes
            // on so that the remaining arrows still fade.
            if (m_ArrowsInt is 5 or 6) continue;
            // Flow 4 shows the two extra hotspots after 4 seconds; the other flows that get this
            // far hide them at once.
            if (m_ArrowsInt == RevealingFlow) Invoke(nameof(OnSpecialLine), RevealDelay);
            else SetRevealed(false);
            OnArrowRecover(i);
        }
        // The hub clears the flag of each listed hotspot, this one included if listed, so
        // ArrowBool must be set afterwards or the next press would open the flow again instead of
        // closing it.
        hub?.OnHotcontrol(m_ArrowsInt);
        ArrowBool = true;
    }

    private void Close()
    {
        Narrate.Stop();
        earth_base?.SetActive(false);
        FadeEarth(ControlMenuToggle.ins, Color.White, 1f);
        if (m_TextLabel != null) TMPMaskControl.Ins?.ShowMask(false, m_TextLabel, Vector3.Zero, Vector2.Zero);
        var arrows = FlowMaterials.Of(m_HotArrows);
        for (int i = 0; i < arrows.Count; i++)
        {
            if (i == m_ArrowsInt) m_MediaPlayer?.Pause();
            // All arrows return, while the pause and the legend reset happen once, at this flow's
            // own index.
            arrows[i].FadeTo(1f, ArrowFade);
            if (i != m_ArrowsInt || m_ArrowsInt is 5 or 6) continue;
            if (m_ArrowsInt == RevealingFlow) SetRevealed(false);
            foreach (var legend in Legends()) legend.OnArrowRecover();
        }
        ArrowBool = false;
    }

    public void OnArrowRecover(int num)
    {
        foreach (var legend in Legends())
        {
            // The reset comes first because OnArrowSwitch leaves earlier selections lit.
            legend.OnArrowRecover();
            legend.OnArrowSwitch(num, GameObject.Name);
        }
    }

    public void OnSpecialLine() => SetRevealed(true);

    /// <summary>Opens the flow video from the streaming assets (or the source tree); a path that would leave that folder is refused.</summary>
    private void PlayFlowVideo()
    {
        // The camera's callback comes 500 ms later; the lesson may be gone by then.
        if (this == null) return;
        if (m_MediaPlayer is null) { Log.Warning($"HotControl {GameObject.Name}: no video player"); return; }
        if (m_ArrowsPath.Contains("..") || Path.IsPathRooted(m_ArrowsPath))
        {
            Log.Error($"HotControl {GameObject.Name}: video path {m_ArrowsPath} is not inside the streaming assets; not played");
            return;
        }
        if (EngineRuntime.Current is null) return;
        m_MediaPlayer.Open(LessonFiles.Locate(m_ArrowsPath), autoStart: true);
    }

    private IEnumerable<ArrowSpritesSwitch> Legends() =>
        ArrowInTheIllustration.Where(l => l != null).Select(l => l.GetComponent<ArrowSpritesSwitch>()).OfType<ArrowSpritesSwitch>();

    private static void SetRevealed(bool shown)
    {
        var hub = ControlMenuToggle.ins;
        if (hub == null) return;
        // Hotspots missing from a shorter list are skipped.
        foreach (int index in new[] { FirstRevealed, SecondRevealed })
            if (index < hub.m_HotControl.Count && hub.m_HotControl[index] != null) hub.m_HotControl[index].GameObject.SetActive(shown);
    }

    private static void FadeEarth(ControlMenuToggle? hub, Color emission, float alpha)
    {
        if (hub?.BaseEarth?.SharedMaterial is not { } earth)
        {
            Log.WarningOnce("InternationalMigration.earth", "InternationalMigration: no base globe in the scene; it is not dimmed");
            return;
        }
        // The emission is set in one step while the alpha fades over 0.2 seconds. Close passes
        // white and 1 to undo the dimming.
        earth.SetColor(Material.EmissionColorProperty, emission);
        earth.FadeTo(alpha, EarthFade);
    }
}
