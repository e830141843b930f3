/*
 * Drives one stage of the reef-formation view from a toggle. OnToggle sets the label colour and
 * camera itself, then has GreatBarrierReefManager change the shared blocks, water and labels.
 * Stages 0 to 3 open a block model by number, while 大堡礁的形成 shows the FormingProcess object
 * instead. The manager is looked up at each change, so it need not exist when Start runs.
 */
namespace Orvane.GreatBarrierReef;

/// <summary>One formation-stage toggle: on, its block model opens with the water at the stage's level and the camera turns to it; off, every block closes again.</summary>
public sealed class FormingProcessMenu : Behaviour
{
    /// <summary>
    /// The numbers are array indexes: OnWaterPos and OnCutHalf receive the value cast to int, so
    /// reordering members would pair stages with the wrong block and water place.
    /// </summary>
    public enum FormingProcessMenuEnum
    {
        岸礁 = 0,
        堡礁 = 1,
        潟湖 = 2,
        环礁 = 3,
        大堡礁的形成 = 4,
    }

    public static readonly Vector3 DefaultFocus = new(-0.03f, -0.13f, -0.24f);

    public FormingProcessMenuEnum type;
    public Vector3 CameraPot;
    public Vector3 CameraPos;
    /// <summary>
    /// GreatBarrierReefScene overwrites this with MenuManager.FormingProcessView() on the toggles
    /// it builds.
    /// </summary>
    public Vector3 DefaultCameraPot = new(-69.53303f, 24.42709f, 54.997f);
    public Text? FormingProcessMenuText;
    public Color FormingProcessMenuColor = Color.White;
    public bool LightIsup;
    public GameObject? ExternalLightEmitting;

    private Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle is null)
        {
            Log.Error($"{nameof(FormingProcessMenu)} on {GameObject.Name}: no toggle on the object; stage {type} cannot be chosen");
            return;
        }
        toggle.OnValueChanged.AddListener(OnToggle);
    }

    /// <summary>
    /// The toggle is still null if Start found none or has not run, and then there is nothing to
    /// remove.
    /// </summary>
    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnToggle);

    private void OnToggle(bool on)
    {
        if (FormingProcessMenuText != null) FormingProcessMenuText.Color = on ? FormingProcessMenuColor : Color.White;
        if (on) CameraMove.To(CameraPot, CameraPos);
        else CameraMove.To(DefaultCameraPot, DefaultFocus);

        var manager = GreatBarrierReefManager.ins;
        if (manager == null)
        {
            Log.WarningOnce(nameof(FormingProcessMenu) + ".manager", $"{nameof(FormingProcessMenu)}: no {nameof(GreatBarrierReefManager)} in the scene; stage {type} changes only its label and camera");
            return;
        }
        // Closing comes first because it hides the models and hotspots of all stages; run after
        // OnCutHalf or OnModel, it would hide what they had just shown.
        manager.CloseCutHalf();
        manager.OnHotsMun(!on);
        // The water is also moved when the stage goes off, but the next line then hides it.
        manager.OnWaterPos((int)type);
        manager.Water?.SetActive(on);
        if (LightIsup) SwitchLight(on);
        if (on)
        {
            Narrate.Play(type.ToString());
            if (type == FormingProcessMenuEnum.大堡礁的形成) manager.OnFormingProcess();
            else
            {
                manager.OnCutHalf((int)type);
                manager.FormingProcess?.SetActive(false);
            }
            return;
        }
        // Off restores every block whole; the stage's own view is not opened just to be closed again.
        manager.OnModel();
        Narrate.Stop();
        manager.FormingProcess?.SetActive(false);
    }

    private void SwitchLight(bool on)
    {
        var outline = ExternalLightEmitting?.GetComponent<Outline>();
        if (outline is null)
        {
            Log.WarningOnce(nameof(FormingProcessMenu) + ".light", $"{nameof(FormingProcessMenu)}: stage {type} has no outlined light object");
            return;
        }
        outline.Enabled = on;
    }
}
