using System.Globalization;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Hosting;

/// <summary>
/// Timed input for unattended runs. One step per line: "SECONDS COMMAND ARGS".
/// Lines starting with '#' are comments. Commands: move X Y, down X Y, up X Y, click X Y, wheel DELTA, key NAME, keydown NAME, keyup NAME,
/// text STRING, screenshot FILE, quit. Pixel positions are from the top-left, as on a screenshot.
/// </summary>
public sealed class InputScript
{
    public enum StepKind { Move, Down, Up, Click, Wheel, Key, KeyDown, KeyUp, Text, Screenshot, Quit }

    public sealed record Step(double Time, StepKind Kind, Vector2 Position = default, float Wheel = 0f, KeyCode Key = KeyCode.None, string Text = "");

    private readonly List<Step> steps;
    private int next;

    private InputScript(List<Step> steps) => this.steps = steps;

    public IReadOnlyList<Step> Steps => steps;
    public bool IsFinished => next >= steps.Count;
    public double EndTime => steps.Count == 0 ? 0 : steps[^1].Time;

    /// <summary>Parses a script; a line that cannot be read is logged with its number and skipped.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            Step? step = ParseLine(line);
            if (step is null) Log.Warning($"Input script line {lineNumber} not understood and skipped: {raw.Trim()}");
            else steps.Add(step);
        }
        steps.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new InputScript(steps);
    }

    private static Step? ParseLine(string line)
    {
        string[] parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time)) return null;
        string rest = parts.Length > 2 ? parts[2] : "";
        switch (parts[1].ToLowerInvariant())
        {
            case "move": return Point(rest, out var p1) ? new Step(time, StepKind.Move, p1) : null;
            case "down": return Point(rest, out var p2) ? new Step(time, StepKind.Down, p2) : null;
            case "up": return Point(rest, out var p3) ? new Step(time, StepKind.Up, p3) : null;
            case "click": return Point(rest, out var p4) ? new Step(time, StepKind.Click, p4) : null;
            case "wheel": return float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out float w) ? new Step(time, StepKind.Wheel, Wheel: w) : null;
            case "key": return Enum.TryParse(rest, true, out KeyCode k1) ? new Step(time, StepKind.Key, Key: k1) : null;
            case "keydown": return Enum.TryParse(rest, true, out KeyCode k2) ? new Step(time, StepKind.KeyDown, Key: k2) : null;
            case "keyup": return Enum.TryParse(rest, true, out KeyCode k3) ? new Step(time, StepKind.KeyUp, Key: k3) : null;
            case "text": return new Step(time, StepKind.Text, Text: rest);
            case "screenshot": return rest.Length > 0 ? new Step(time, StepKind.Screenshot, Text: rest) : null;
            case "quit": return new Step(time, StepKind.Quit);
            default: return null;
        }
    }

    private static bool Point(string text, out Vector2 point)
    {
        point = default;
        string[] xy = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (xy.Length < 2) return false;
        bool ok = float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                  & float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y);
        point = new Vector2(x, y);
        return ok;
    }

    /// <summary>
    /// Feeds the steps due by <paramref name="now"/> into the input state, converting to the engine's
    /// bottom-left screen origin; returns the host actions (screenshot, quit) that fell due.
    /// </summary>
    public IReadOnlyList<Step> Feed(InputState input, double now, int screenHeight)
    {
        var hostActions = new List<Step>();
        while (next < steps.Count && steps[next].Time <= now + 1e-9)
        {
            Step s = steps[next++];
            Vector2 p = new(s.Position.x, screenHeight - s.Position.y);
            switch (s.Kind)
            {
                case StepKind.Move: input.MovePointer(p); break;
                case StepKind.Down: input.PressPointer(p); break;
                case StepKind.Up: input.ReleasePointer(p); break;
                case StepKind.Click: input.PressPointer(p); input.ReleasePointer(p); break;
                case StepKind.Wheel: input.Scroll(s.Wheel); break;
                case StepKind.Key: input.TapKey(s.Key); break;
                case StepKind.KeyDown: input.PressKey(s.Key); break;
                case StepKind.KeyUp: input.ReleaseKey(s.Key); break;
                case StepKind.Text: input.TypeText(s.Text); break;
                default: hostActions.Add(s); break;
            }
        }
        return hostActions;
    }
}
