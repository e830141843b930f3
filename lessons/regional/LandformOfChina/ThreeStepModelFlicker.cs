/*
 * Links the Toggle on this object to the staircase model, passing each change to the model's
 * ThreeStepFlashingControl and then setting its visibility. Without a Toggle it logs an error and
 * stays unconnected.
 */
namespace Orvane.LandformOfChina;

/// <summary>The toggle that shows the three-step staircase and starts its blink.</summary>
public sealed class ThreeStepModelFlicker : Behaviour
{
    public GameObject? m_ThreeStepModel;

    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null) { Log.Error($"ThreeStepModelFlicker on {GameObject.Name}: no toggle on the object"); return; }
        toggle.OnValueChanged.AddListener(OnThreeStepModelFlicker);
    }

    public void OnThreeStepModelFlicker(bool isup)
    {
        if (m_ThreeStepModel == null) return;
        // The blink is requested while the model may still be inactive; a model lacking the
        // component is still shown or hidden.
        m_ThreeStepModel.GetComponent<ThreeStepFlashingControl>()?.OnColorControl(isup);
        m_ThreeStepModel.SetActive(isup);
    }

    public void OnThreeStepModel() => m_ThreeStepModel?.SetActive(false);
}
