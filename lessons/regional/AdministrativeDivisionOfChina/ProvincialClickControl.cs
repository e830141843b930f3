/*
 * Keeps one province's highlight in step with the rest of the map through the hub's shared event.
 * A tap flips the local flag and raises the event with this object's name. The event comes back to
 * OnClick in each subscribed province: the named one switches the shared objects, its own
 * highlight and the camera, and the others clear themselves. Taps do nothing until Start has found
 * the hub.
 */
namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>
/// One province's collider: a tap selects or deselects it; when it is the one selected its area flickers,
/// the borders give way to the capitals and the camera swings to it.
/// </summary>
public sealed class ProvincialClickControl : Behaviour, ITapHandler
{
    public CameraFocusControl? m_CameraFocusControl;
    public SpriteRenderer? m_SpriteRenderer;
    public SpriteRendererFlicker? m_SpriteRendererFlicker;
    public string m_Name = "";
    public ProvincialClickMarager? m_ProvincialClickMarager;
    public bool isup;

    protected override void Start()
    {
        m_CameraFocusControl = GetComponent<CameraFocusControl>();
        m_SpriteRenderer = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        m_SpriteRendererFlicker = m_SpriteRenderer?.GetComponent<SpriteRendererFlicker>();
        // The object's name is the key OnClick matches on, so two provinces with the same name
        // would be selected together.
        m_Name = GameObject.Name;
        m_ProvincialClickMarager = ProvincialClickMarager.ins;
        if (m_ProvincialClickMarager == null)
        {
            Log.Error($"ProvincialClickControl on {m_Name}: no province hub in the scene; the province cannot be selected");
            return;
        }
        m_ProvincialClickMarager.ProvinceClickEvent += OnClick;
    }

    protected override void OnDestroy()
    {
        // Without this the hub's event would keep calling a destroyed province.
        if (m_ProvincialClickMarager != null) m_ProvincialClickMarager.ProvinceClickEvent -= OnClick;
        m_ProvincialClickMarager = null;
    }

    public void OnTap()
    {
        if (m_ProvincialClickMarager == null) return;
        isup = !isup;
        m_ProvincialClickMarager.OnProvinceClickEvent(m_Name, isup);
    }

    public void OnClick(string name, bool isOn)
    {
        if (name == m_Name)
        {
            var hub = m_ProvincialClickMarager;
            hub?.MapStroke?.SetActive(!isOn);
            hub?.provincialCapital?.SetActive(isOn);
            hub?.NoprovincialCapital?.SetActive(!isOn);
            Highlight(isOn);
            if (m_CameraFocusControl != null) m_CameraFocusControl.Move(isOn);
            return;
        }
        // Makes the next tap here a selection again: after tapping A and then B, A's flag is
        // false, so tapping A sends true.
        isup = false;
        Highlight(false);
    }

    /// <summary>Scene-bound: deselects every province; the shared objects keep their state.</summary>
    public void OnReset() => m_ProvincialClickMarager?.OnProvinceClickEvent("", false);

    private void Highlight(bool on)
    {
        if (m_SpriteRenderer != null) m_SpriteRenderer.Enabled = on;
        if (m_SpriteRendererFlicker != null) m_SpriteRendererFlicker.IsFlicker = on;
    }
}
