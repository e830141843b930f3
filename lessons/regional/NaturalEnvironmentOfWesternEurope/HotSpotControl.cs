namespace Orvane.NaturalEnvironmentOfWesternEurope;

/// <summary>One hotspot on the map: a tap selects it (clearing the others) and narrates; a second tap clears it.</summary>
public sealed class HotSpotControl : Behaviour, ITapHandler
{
    public bool isup;
    public SpriteRenderer? m_HotSpotRemderer;
    public Texture? m_PitchOnSprite;
    public Texture? m_UnselectedSprite;
    public int Num;
    /// <summary>The hotspot's narration trigger; the object's own name stays on <see cref="GameObject"/>.</summary>
    public new string Name = "";

    public bool Isup
    {
        get => isup;
        set => isup = value;
    }

    public void OnTap()
    {
        isup = !isup;
        if (!isup)
        {
            OnHotSpot(false);
            Narrate.Stop();
            return;
        }
        var hub = HotSpotMananger.ins;
        if (hub == null)
        {
            Log.Warning($"HotSpotControl {Name}: no hotspot manager in the scene; the hotspot selects itself alone");
            OnHotSpot(true);
        }
        else
        {
            hub.OnHotSpotIs();
            hub.OnHotSpotIsOn(Num);
        }
        Narrate.Play(Name);
    }

    public void OnHotSpot(bool isup)
    {
        var label = GetComponent<TextMesh3D>() ?? GetComponentInChildren<TextMesh3D>(includeInactive: true);
        if (label != null) TMPMaskControl.Ins?.ShowMask(isup, label, Vector3.Zero, Vector2.Zero);
        if (m_HotSpotRemderer != null) m_HotSpotRemderer.Texture = isup ? m_PitchOnSprite : m_UnselectedSprite;
    }
}
