namespace Orvane.WorldPoliticalMap;

/// <summary>Answers hotspot events: the backdrop behind the tapped label and its narration under the country or race as title.</summary>
public sealed class AcreageEvent : Behaviour
{
    private HotspotManager? hub;

    protected override void Start()
    {
        hub = HotspotManager.ins;
        if (hub != null) hub.AcreageEvent += OnClick;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.AcreageEvent -= OnClick;
        hub = null;
    }

    public async void OnClick(string type, bool isup, TextMesh3D? label)
    {
        if (label != null) TMPMaskControl.Ins?.ShowMask(isup, label, Vector3.Zero, Vector2.Zero);
        if (!isup)
        {
            Narrate.Stop();
            return;
        }
        string title = hub != null ? await hub.OnSubSplit(type) : type;
        AudioTextControl.Ins?.Play(type, title, true);
    }
}
