namespace Pallix.Karez;

/// <summary>Hub of the glowing points: tells every point which one was selected or cleared.</summary>
public sealed class Karez_LightPointColliderControl : Behaviour
{
    public event Action<Karez_ToggleType, bool>? SelectEvent;

    /// <summary>Element 0: a point at rest; element 1: a selected point.</summary>
    public Texture?[] Sprites = new Texture?[2];

    public void SelectPoint(Karez_ToggleType type, bool isShow) => SelectEvent?.Invoke(type, isShow);

    /// <summary>The shared backdrop belongs to a point's label; with the points gone from view it goes too.</summary>
    protected override void OnDisable()
    {
        var label = GetComponentInChildren<TextMesh3D>(includeInactive: true);
        if (label != null) TMPMaskControl.Ins?.ShowMask(false, label, Vector3.Zero, Vector2.Zero);
    }

    protected override void OnDestroy() => SelectEvent = null;
}
