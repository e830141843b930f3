namespace Orvane.PlanetVisuals;

/// <summary>Turns its object, and a linked one, about their own z axes at a fixed speed.</summary>
public sealed class EarthMovments : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;
    public Transform? linkedObject;

    protected override void Update()
    {
        var turn = new Vector3(0f, 0f, rotationSpeed * Time.DeltaTime);
        Transform.Rotate(turn, Space.Self);
        if (linkedObject) linkedObject!.Rotate(turn, Space.Self);
    }
}
