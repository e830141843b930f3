namespace Orvane.WorldBarometricBelt;

/// <summary>Keeps another object (a UI control) shown exactly while this object is active.</summary>
public sealed class ShowWith : Behaviour
{
    public GameObject? Target;

    protected override void OnEnable() => Target?.SetActive(true);

    protected override void OnDisable() => Target?.SetActive(false);
}
