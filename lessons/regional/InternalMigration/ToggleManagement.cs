namespace Orvane.InternalMigration;

/// <summary>An era button of the bar: the marker slides onto it, the camera jumps to the migration view and, 500 ms later, the era is chosen.</summary>
public sealed class ToggleManagement : Behaviour
{
    public static readonly Sivora.Engine.Mathematics.Vector3 EraView = new(-74.70892f, 41.35313f, 1.000007f);

    public int ToggleInt;
    public float LineFloat;
    public string videoPath = "";

    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button == null) { Log.Error($"ToggleManagement on {GameObject.Name}: no button on the object; era {ToggleInt} cannot be chosen"); return; }
        button.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClick);

    public void OnClick()
    {
        var bar = TheMenuBarManagement.ins;
        if (bar == null) { Log.WarningOnce("InternalMigration.bar", "InternalMigration: no TheMenuBarManagement in the scene; eras cannot be chosen"); return; }
        bar.TheMenuBarPath(true, Transform);
        var rig = CameraInteractionControl.Ins;
        if (rig == null)
        {
            Log.WarningOnce("InternalMigration.rig", "InternalMigration: no camera rig in the scene; the era is chosen without the camera jump");
            bar.OnToggleControl(ToggleInt, LineFloat, videoPath);
            return;
        }
        int era = ToggleInt;
        float line = LineFloat;
        string path = videoPath;
        // The rig calls back 500 ms later and never cancels; the lesson may be gone by then.
        rig.SetCameraPos(EraView, false).OnCompleted(() => TheMenuBarManagement.ins?.OnToggleControl(era, line, path));
    }
}
