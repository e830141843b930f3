/*
 * On Start, copies the shared label template under this object, switches the copy on and gives it
 * its title, feature name and camera pose. The builder has to set the template, name and pose
 * before Start runs; the title comes from this object's own name.
 */
namespace Orvane.WorldTopographicDistribution;

/// <summary>Makes one record-feature label from the shared template; its object is named by the record.</summary>
public sealed class HotSpotGenerationControl : Behaviour
{
    public GameObject? HotSpotGenerationObj;
    public string HotSpotGenerationTitle = "";
    public string HotSpotGenerationName = "";
    public CameraInteractionControl.CameraMoveValue Targetvalue;

    public GameObject? Instance { get; private set; }

    protected override void Start()
    {
        HotSpotGenerationTitle = GameObject.Name;
        if (HotSpotGenerationObj == null)
        {
            Log.Warning($"{nameof(HotSpotGenerationControl)} {GameObject.Name}: no label template; no label made");
            return;
        }
        Instance = Instantiate(HotSpotGenerationObj, Transform, false);
        Instance.SetActive(true);
        var label = Instance.GetComponent<TheWorldhottestControl>();
        if (label != null) label.TheWorldhottest(HotSpotGenerationTitle, HotSpotGenerationName);
        // The pose goes on the copy, not the template, so each record keeps its own target.
        var focus = Instance.GetComponent<CameraFocusControl>();
        if (focus != null) focus.Targetvalue = Targetvalue;
    }
}
