namespace Sivora.Lessons.Common.Flicker;

/// <summary>
/// Ping-pong colour flicker: while the flag is on, the colour swings between start and end with a phase
/// taken from the running time, so every flicker with the same settings shows the same colour.
/// The lesson copies choose the target, the stop colour and the automatic stop.
/// </summary>
public abstract class ColourFlicker : Behaviour
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    public Color colorStart = Red;
    public Color colorEnd = Green;
    /// <summary>Seconds of one sweep from start to end.</summary>
    public float duration = 1f;
    public bool IsFlicker;

    private bool stopPending;
    private SpriteRenderer? sprite;

    protected abstract FlickerTarget Target { get; }
    /// <summary>The colour a reset puts on the target; null when the copy has no reset.</summary>
    protected virtual Color? StopColour => null;
    protected virtual FlickerAutoStop AutoStop => FlickerAutoStop.None;
    protected virtual float AutoStopSeconds => 0f;
    /// <summary>Whether a reset also clears the flag.</summary>
    protected virtual bool ResetClearsFlag => false;

    public bool HasPendingStop => stopPending;

    protected override void Start()
    {
        if (Target == FlickerTarget.SpriteColour) sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        if (AutoStop == FlickerAutoStop.AfterEnable) Invoke(nameof(OnInitiallzeColor), AutoStopSeconds);
    }

    protected override void Update()
    {
        if (IsFlicker) Changecolor();
    }

    /// <summary>One flicker step.</summary>
    public void Changecolor()
    {
        Write(ColourAt(Time.TimeSinceStart));
        if (AutoStop == FlickerAutoStop.AfterFirstStep && !stopPending)
        {
            stopPending = true;
            Invoke(nameof(ColorInvoke), AutoStopSeconds);
        }
    }

    /// <summary>The colour at a running time: start at 0, end at one duration, start again at two.</summary>
    public Color ColourAt(float time)
    {
        if (duration <= 0f)
        {
            Log.WarningOnce(GetType().FullName + ".duration", $"{GetType().FullName} on {GameObject.Name}: duration {duration} is not positive; showing the start colour");
            return colorStart;
        }
        float p = Mathf.PingPong(time, duration);
        return Color.Lerp(colorStart, colorEnd, p / duration);
    }

    public void OnColorControl(bool isup)
    {
        IsFlicker = isup;
        if (!isup) OnInitiallzeColor();
    }

    public void OnInitiallzeColor()
    {
        if (ResetClearsFlag) IsFlicker = false;
        if (StopColour is { } stop) Write(stop);
    }

    /// <summary>The automatic stop coming due.</summary>
    public void ColorInvoke()
    {
        IsFlicker = false;
        if (StopColour is { } stop) Write(stop);
        stopPending = false;
    }

    private void Write(Color colour)
    {
        switch (Target)
        {
            case FlickerTarget.MaterialEmission:
                var mesh = GetComponent<MeshRenderer>();
                if (mesh is null) { MissingTarget(nameof(MeshRenderer)); return; }
                mesh.Material.SetColor(Material.EmissionColorProperty, colour);
                break;
            case FlickerTarget.LineColours:
                var line = GetComponent<LineRenderer>();
                if (line is null) { MissingTarget(nameof(LineRenderer)); return; }
                line.StartColor = colour;
                line.EndColor = colour;
                break;
            case FlickerTarget.SpriteColour:
                sprite ??= GetComponent<SpriteRenderer>();
                if (sprite is null) { MissingTarget(nameof(SpriteRenderer)); return; }
                sprite.Color = colour;
                break;
        }
    }

    private void MissingTarget(string what) =>
        Log.WarningOnce(GetType().FullName + "." + GameObject.Name, $"{GetType().FullName} on {GameObject.Name}: no {what} to colour");
}
