/*
 * Draws each custom path as a child line on the sphere and hangs a text label on it. Start creates
 * the lines and labels; Update rescales all widths, then recomputes points and label places for
 * paths marked liveUpdate. Each path object carries its own line and label references, which
 * decide whether the next pass creates or reuses them. The radius and the width settings are read
 * from gridGenerator, and without it no points or labels are placed. ResetAndRegeneratePaths
 * discards the lines and labels and builds them again.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Graticule;

/// <summary>
/// Custom paths through (latitude, longitude) waypoints, each leg running along a meridian and then
/// a parallel, with an optional label part-way along; radius and width rule come from a grid.
/// </summary>
public sealed class LatLonLinesGenerator : Behaviour
{
    public const string LineShader = "Sprites/Default";

    /// <summary>One path: waypoints are x = latitude, y = longitude, in degrees.</summary>
    public sealed class CustomLatLonPath
    {
        public List<Vector2> points = new();
        public Color lineColor = new(1f, 0.92156863f, 0.015686275f, 1f);
        /// <summary>
        /// When false, later edits to points or colour show only after ResetAndRegeneratePaths.
        /// </summary>
        public bool liveUpdate;
        public LineRenderer? lineRenderer;
        public GameObject? textLabel;
        /// <summary>
        /// Points per leg, split evenly between its meridian and parallel parts; an odd count loses
        /// one, and below 2 no points are made.
        /// </summary>
        public int segments = 100;
        /// <summary>
        /// Share of the path's length, from 0 at the first waypoint to 1 at the last.
        /// </summary>
        public float textPosition = 0.5f;
        public string? text;
    }

    public GridGenerator? gridGenerator;
    public List<CustomLatLonPath> customLatLonPaths = new();
    public GameObject? textTemplate;
    public float textScale = 1f;
    public Vector2 textOffset;

    protected override void Start() => GenerateCustomLatLonPaths();

    protected override void Update()
    {
        AdjustCustomLinesThickness();
        // Widths have just been set for all paths, so the live update recomputes only points,
        // colours and labels.
        if (AnyPathNeedsLiveUpdate()) UpdatePaths();
    }

    public void ResetAndRegeneratePaths()
    {
        foreach (var path in customLatLonPaths)
        {
            if (path.lineRenderer) Destroy(path.lineRenderer!.GameObject);
            if (path.textLabel) Destroy(path.textLabel);
            // With both references cleared, the call below creates a new line and label instead of
            // reusing the destroyed ones.
            path.lineRenderer = null;
            path.textLabel = null;
        }
        GenerateCustomLatLonPaths();
    }

    private void GenerateCustomLatLonPaths()
    {
        foreach (var path in customLatLonPaths)
        {
            if (!path.lineRenderer) InitializeLineRenderer(path);
            UpdateLineRenderer(path, initial: true);
            PlaceOrUpdateTextOnPath(path);
        }
    }

    private void InitializeLineRenderer(CustomLatLonPath path)
    {
        if (path.lineRenderer) return;
        var child = new GameObject("CustomLineRenderer_" + path.GetHashCode());
        child.Transform.SetParent(Transform, false);
        var line = child.AddComponent<LineRenderer>();
        // Each line gets its own material; the path's colour is set on the line itself in
        // UpdateLineRenderer.
        line.SharedMaterial = new Material(LineShader);
        line.UseWorldSpace = false;
        path.lineRenderer = line;
        AdjustLineThickness(line);
    }

    private void UpdateLineRenderer(CustomLatLonPath path, bool initial)
    {
        var line = path.lineRenderer;
        if (line is null || gridGenerator is null) return;
        float r = gridGenerator.radius;
        int half = path.segments / 2;
        var points = new List<Vector3>();
        // A leg from (0, 0) to (30, 60) climbs longitude 0 to latitude 30, then follows that
        // parallel to longitude 60. With 100 segments each part has 50 points, and the corner
        // occurs twice, as the end of one part and the start of the next. Fewer than two waypoints
        // give an empty line.
        for (int k = 0; k + 1 < path.points.Count && half >= 1; k++)
        {
            Vector2 a = path.points[k], b = path.points[k + 1];
            for (int j = 0; j < half; j++)
                points.Add(SphericalToCartesian(r, Mathf.Lerp(a.x, b.x, LegFraction(j, half)), a.y));
            for (int j = 0; j < half; j++)
                points.Add(SphericalToCartesian(r, b.x, Mathf.Lerp(a.y, b.y, LegFraction(j, half))));
        }
        line.SetPositions(points);
        line.StartColor = path.lineColor;
        line.EndColor = path.lineColor;
        if (initial) AdjustLineThickness(line);
    }

    // Segment counts below 4 leave one point per half: the fraction is then 0/0, taken as 0.
    private static float LegFraction(int j, int half) => half > 1 ? (float)j / (half - 1) : 0f;

    private void PlaceOrUpdateTextOnPath(CustomLatLonPath path)
    {
        if (path.points.Count < 2 || string.IsNullOrEmpty(path.text) || gridGenerator is null) return;
        float total = 0f;
        // Lengths are straight distances between waypoints in degrees, not lengths along the drawn
        // corner or on the sphere.
        for (int k = 0; k + 1 < path.points.Count; k++) total += Vector2.Distance(path.points[k], path.points[k + 1]);
        float s = total * path.textPosition;
        Vector2 a = Vector2.Zero, b = Vector2.Zero;
        float before = 0f;
        // Finds the leg that holds distance s and turns s into a distance within that leg.
        // Waypoints (0, 0), (0, 30), (40, 30) have legs of 30 and 40; at textPosition 0.5, s is
        // 35, which passes the first leg and leaves 5 on the second, so t is 0.125 and the label
        // sits at latitude 5, longitude 30.
        for (int k = 0; k + 1 < path.points.Count; k++)
        {
            float length = Vector2.Distance(path.points[k], path.points[k + 1]);
            if (s <= before + length)
            {
                a = path.points[k];
                b = path.points[k + 1];
                s -= before;
                break;
            }
            before += length;
        }
        float legLength = Vector2.Distance(a, b);
        // Two equal waypoints make a leg of length zero; t is then 0, which avoids dividing by it.
        float t = legLength > 0f ? s / legLength : 0f;
        // textOffset is in degrees, with y moving the label in latitude and x in longitude.
        float latitude = Mathf.Lerp(a.x, b.x, t) + textOffset.y;
        float longitude = Mathf.Lerp(a.y, b.y, t) + textOffset.x;
        Vector3 position = SphericalToCartesian(gridGenerator.radius, latitude, longitude);
        // The text is written only on creation; an existing label is just moved, so a changed text
        // needs ResetAndRegeneratePaths.
        if (!path.textLabel) path.textLabel = CreateTextLabel(position, path.text!);
        else UpdateTextLabelPosition(path.textLabel!, position);
        if (path.textLabel is { } label && label)
            label.Transform.Rotation = Quaternion.LookRotation((-position).Normalized, Vector3.Up);
    }

    private GameObject? CreateTextLabel(Vector3 position, string text)
    {
        // The path's label then stays null, and the next placement tries again.
        if (textTemplate is null) return null;
        var label = Instantiate(textTemplate, position, Quaternion.Identity, Transform);
        label.Name = "TextLabel_" + text;
        label.Transform.LocalScale = Vector3.One * textScale;
        if (label.GetComponent<TextMesh3D>() is { } mesh) mesh.Text = text;
        label.SetActive(true);
        return label;
    }

    private static void UpdateTextLabelPosition(GameObject label, Vector3 position) => label.Transform.Position = position;

    private void AdjustCustomLinesThickness()
    {
        foreach (var path in customLatLonPaths)
            if (path.lineRenderer) AdjustLineThickness(path.lineRenderer!);
    }

    private void AdjustLineThickness(LineRenderer line)
    {
        var camera = Camera.Main;
        if (gridGenerator is null || camera is null) return;
        // Same width formula as the grid's lines, but measured from Camera.Main to this object,
        // not from the grid's own cameraTransform.
        float width = gridGenerator.baseThickness * Vector3.Distance(camera.Transform.Position, Transform.Position) / gridGenerator.baseDistance;
        if (gridGenerator.adjustByFOV) width *= camera.FieldOfView / 60f;
        line.StartWidth = width;
        line.EndWidth = width;
    }

    private bool AnyPathNeedsLiveUpdate()
    {
        foreach (var path in customLatLonPaths)
            if (path.liveUpdate) return true;
        return false;
    }

    private void UpdatePaths()
    {
        foreach (var path in customLatLonPaths)
        {
            // Lines are created only by GenerateCustomLatLonPaths, so a path added after Start is
            // passed over here until ResetAndRegeneratePaths runs.
            if (!path.liveUpdate || !path.lineRenderer) continue;
            UpdateLineRenderer(path, initial: false);
            PlaceOrUpdateTextOnPath(path);
        }
    }

    private static Vector3 SphericalToCartesian(float radius, float latitude, float longitude) =>
        SphereCoordinates.FromLatLon(radius, latitude, longitude);
}
