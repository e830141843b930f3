namespace Pallix.Magellan;

/// <summary>
/// The timeline track that sails the ship along the route at an even speed: at a time it places the ship
/// on the path, heads it along its course and shows the date of the last place passed.
/// </summary>
public sealed class VoyageTrack : TimelineTrack
{
    private readonly Vector3[] points;
    private readonly float[] along;
    private readonly float duration;
    private readonly (float Time, string Text)[] dates;

    public Transform? Ship { get; set; }
    public TextMesh3D? DateLabel { get; set; }

    /// <param name="points">The route on the globe, in the ship's parent space.</param>
    /// <param name="duration">Seconds from departure to return.</param>
    /// <param name="dates">Per point index, the date shown from that point on.</param>
    public VoyageTrack(Vector3[] points, float duration, IEnumerable<(int Index, string Text)> dates)
    {
        if (points.Length < 2) throw new ArgumentException("a voyage needs at least two points", nameof(points));
        this.points = points;
        this.duration = duration;
        along = new float[points.Length];
        for (int i = 1; i < points.Length; i++) along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        this.dates = dates.Select(d => (TimeAt(d.Index), d.Text)).OrderBy(d => d.Item1).ToArray();
    }

    public override float End => duration;

    /// <summary>When the ship reaches point index.</summary>
    public float TimeAt(int index) => along[^1] <= 0f ? 0f : along[Math.Clamp(index, 0, along.Length - 1)] / along[^1] * duration;

    public (Vector3 Position, Vector3 Course) At(float time)
    {
        float distance = Math.Clamp(time / duration, 0f, 1f) * along[^1];
        int i = Array.BinarySearch(along, distance);
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, points.Length - 1);
        float span = along[i] - along[i - 1];
        float t = span <= 0f ? 1f : (distance - along[i - 1]) / span;
        return (Vector3.Lerp(points[i - 1], points[i], t), (points[i] - points[i - 1]).Normalized);
    }

    public override void Evaluate(float time, float previous, bool playing)
    {
        var (position, course) = At(time);
        if (Ship != null)
        {
            Ship.LocalPosition = position;
            if (course.SqrMagnitude > 0f) Ship.LocalRotation = Quaternion.LookRotation(course, position.Normalized);
        }
        if (DateLabel != null)
        {
            string text = dates.Length == 0 ? "" : dates[0].Text;
            foreach (var (at, date) in dates) if (at <= time) text = date;
            DateLabel.Text = text;
        }
    }
}
