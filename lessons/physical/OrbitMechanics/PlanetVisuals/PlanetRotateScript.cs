namespace Orvane.PlanetVisuals;

/// <summary>Turns its object about its own y axis at a fixed speed.</summary>
public sealed class PlanetRotateScript : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public int speed = 1;

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f), Space.Self);
}
