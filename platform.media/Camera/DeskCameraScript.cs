/*
 * Keeps view keys sorted by time as they are added, so a lookup can stop at the first key not
 * before the asked time.
 */
namespace Sivora.Platform.Media.Camera;

/// <summary>Timed views for the desk camera: the view at a time is interpolated between neighbouring keys.</summary>
public sealed class DeskCameraScript
{
    private readonly List<(double Time, DeskView View)> keys = new();

    public DeskCameraScript Add(double time, DeskView view)
    {
        keys.Add((time, view));
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public double Duration => keys.Count == 0 ? 0 : keys[^1].Time;

    public DeskView? ViewAt(double time)
    {
        if (keys.Count == 0) return null;
        if (time <= keys[0].Time) return keys[0].View;
        for (int i = 1; i < keys.Count; i++)
            if (time <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                // Keys at 2 and 4 asked for 3 give 0.5, the midway view.
                return DeskView.Lerp(v0, v1, t1 > t0 ? (time - t0) / (t1 - t0) : 1);
            }
        // Past the last key, its view holds.
        return keys[^1].View;
    }
}
