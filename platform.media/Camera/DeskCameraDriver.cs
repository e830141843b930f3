using Sivora.Engine.Core;
using Sivora.Engine.Input;

namespace Sivora.Platform.Media.Camera;

/// <summary>
/// Moves the desk camera: arrow keys tilt and turn the page, Q/E roll it, W/S bring it nearer or farther,
/// I/J/K/L slide it; or a script sets the view over time.
/// </summary>
public sealed class DeskCameraDriver : Behaviour
{
    private double scriptStart = double.NaN;

    public DeskCameraSource? Camera { get; set; }
    public DeskCameraScript? Script { get; set; }
    public bool KeysEnabled { get; set; } = true;
    public float DegreesPerSecond { get; set; } = 30f;
    /// <summary>Page widths per second for distance and sliding.</summary>
    public float UnitsPerSecond { get; set; } = 0.5f;

    public void PlayScript(DeskCameraScript script)
    {
        Script = script;
        scriptStart = double.NaN;
    }

    protected override void Update()
    {
        if (Camera is null) return;
        if (Script is not null)
        {
            if (double.IsNaN(scriptStart)) scriptStart = Time.TimeSinceStart;
            var view = Script.ViewAt(Time.TimeSinceStart - scriptStart);
            if (view is not null) Camera.View = view.Value;
            return;
        }
        if (!KeysEnabled) return;
        float a = DegreesPerSecond * Time.UnscaledDeltaTime, u = UnitsPerSecond * Time.UnscaledDeltaTime;
        float Axis(KeyCode plus, KeyCode minus) => (Input.GetKey(plus) ? 1f : 0f) - (Input.GetKey(minus) ? 1f : 0f);
        Camera.View = Camera.View.Moved(
            tilt: a * Axis(KeyCode.UpArrow, KeyCode.DownArrow),
            turn: a * Axis(KeyCode.RightArrow, KeyCode.LeftArrow),
            roll: a * Axis(KeyCode.E, KeyCode.Q),
            distance: u * Axis(KeyCode.S, KeyCode.W),
            offsetX: u * Axis(KeyCode.L, KeyCode.J),
            offsetY: u * Axis(KeyCode.K, KeyCode.I));
    }
}
