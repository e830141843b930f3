/*
 * Compares each new first touch with the one before it, which Update keeps in the last-tap fields.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;

namespace Sivora.LessonKit.Panels;

/// <summary>Raises a scene event on a second touch that begins close in time and place to the previous one.</summary>
public sealed class DoubleClickEvent : Behaviour
{
    public float maxClickDistance = 50f;
    public float doubleTapTimeThreshold = 0.3f;
    public float lastTapTime;
    public Vector3 lastTapPosition;
    public PersistentEvent OnDoubleClickEvent = new();

    private bool anyTap;

    protected override void Update()
    {
        var touches = EngineRuntime.Current?.Input.Touches;
        if (touches is null || touches.Count == 0 || touches[0].Phase != TouchPhase.Began) return;
        var position = new Vector3(touches[0].Position.x, touches[0].Position.y, 0f);
        float now = Time.TimeSinceStart;
        // With the defaults, a touch 0.2 s later and 30 units away counts; exactly 0.3 s or 50
        // units does not.
        if (anyTap && now - lastTapTime < doubleTapTimeThreshold && Vector3.Distance(position, lastTapPosition) < maxClickDistance)
            OnDoubleClickEvent.Invoke();
        // Stored even after a match, so three quick taps raise the event twice.
        anyTap = true;
        lastTapTime = now;
        lastTapPosition = position;
    }
}
