/*
 * Start turns the public settings into angular steps, places the degree labels, collects each
 * line's points in latLines and lonLines, and then has Line and LineInstantiate copy the template
 * once per point list. Lines are stored in index order, and that index is how callers address them
 * later through OnlatLineColor and OnlotLineColor. Both of those go through LineColor, which
 * drives the line's LineFlicker or repaints the line. Counts, radius and parents must be set
 * before Start runs, since nothing redraws afterwards; color is read again whenever a flicker
 * starts.
 */
namespace Orvane.GeographicalLocationOfWesternEurope;

/// <summary>
/// A graticule on a sphere of radius <see cref="R"/> at the world origin, built once when it starts: parallels and
/// meridians copied from a line template and, when switched on, degree labels at every parallel (poles included)
/// along azimuth 0 and at every meridian along the equator. Polar angle from +y, azimuth from +x towards +z.
/// </summary>
public sealed class LatLonLineRenderer : Behaviour
{
    public const float LabelLift = 0.05f;
    public const float LabelTurnSeconds = 0.1f;
    public static readonly Color LabelColour = new(0f, 1f, 1f, 1f);

    public float R = 1f;
    /// <summary>
    /// Parallels between the poles, which get no line of their own: 9 gives steps of 180 / 10 =
    /// 18°.
    /// </summary>
    public int latNum = 9;
    /// <summary>
    /// Meridians around the full circle: 18 gives steps of 20°. Zero would throw at the integer
    /// division in Start.
    /// </summary>
    public int lonNum = 18;
    public int latSegment = 36;
    public int lonSegment = 36;
    public Color color = new(1f, 1f, 1f, 1f);
    public float m_StartWidth;
    public float m_EndWidth;
    public Transform? m_Weft;
    public Transform? m_Longitude;
    public LineRenderer? m_LineRenderer;
    /// <summary>
    /// Running yaw for the next meridian label, not a fixed setting: LongitudeLabel lowers it by
    /// one step per label, so it goes -90, -110, -130 with 18 meridians.
    /// </summary>
    public int m_RotationInt = -90;
    /// <summary>
    /// Written by OnCalculate as a side effect and read by LatitudeLabel straight afterwards.
    /// </summary>
    public float m_ComplementY;
    public GameObject? latlonText3D;
    /// <summary>
    /// Switches the labels of parallels and meridians alike.
    /// </summary>
    public bool m_isLatitudeNumber;
    public float m_LatitudeNumberFloat;
    public float m_LonDifferenceValue;
    public List<List<Vector3>> latLines = new();
    public List<List<Vector3>> lonLines = new();
    public List<TextMesh3D> m_LatText3Dlis = new();
    public List<TextMesh3D> m_LotText3Dlis = new();
    public List<LineRenderer> m_LatLineList = new();
    public List<LineRenderer> m_LotLineList = new();

    private float latSpan, lonSpan, latSegmentAngle, lonSegmentAngle;
    private int lonSpanAngle;

    protected override void Start()
    {
        // Leaving here keeps the line lists empty, so a later colour call only logs a warning.
        if (m_Weft == null || m_Longitude == null || m_LineRenderer == null || (m_isLatitudeNumber && latlonText3D == null))
        {
            Log.Error($"LatLonLineRenderer on {GameObject.Name}: the parents, the line template or the label template are missing; no graticule is drawn");
            return;
        }
        latSpan = MathF.PI / (latNum + 1);
        lonSpan = 2f * MathF.PI / lonNum;
        latSegmentAngle = 2f * MathF.PI / latSegment;
        lonSegmentAngle = MathF.PI / lonSegment;
        // Whole degrees, so it equals lonSpan only when lonNum divides 360.
        lonSpanAngle = 360 / lonNum;

        // Only the meridians' parent needs the yaw: a parallel is a circle about the y axis and
        // looks the same at any yaw.
        m_Longitude.RotateTo(new Vector3(0f, m_LonDifferenceValue, 0f), 0f, RotateMode.Shortest);
        if (m_isLatitudeNumber)
            for (int r = 0; r <= latNum + 1; r++) LatitudeLabel(r);
        for (int k = 1; k <= latNum; k++)
        {
            var points = new List<Vector3>();
            // The inclusive bound repeats the first point at a full turn, closing the circle: 36
            // segments take 37 points.
            for (int j = 0; j <= latSegment; j++) points.Add(OnSphere(k * latSpan, j * latSegmentAngle));
            latLines.Add(points);
        }
        if (m_isLatitudeNumber)
            for (int c = 0; c < lonNum; c++) LongitudeLabel(c);
        for (int m = 0; m < lonNum; m++)
        {
            var points = new List<Vector3>();
            // Runs from the north pole to the south pole, so each meridian is a half circle and
            // stays open.
            for (int k = 0; k <= lonSegment; k++) points.Add(OnSphere(k * lonSegmentAngle, m * lonSpan));
            lonLines.Add(points);
        }
        foreach (var points in latLines) m_LatLineList.Add(Line(m_Weft, points));
        foreach (var points in lonLines) m_LotLineList.Add(Line(m_Longitude, points));
    }

    private Vector3 OnSphere(float theta, float phi) =>
        new(R * MathF.Sin(theta) * MathF.Cos(phi), R * MathF.Cos(theta), R * MathF.Sin(theta) * MathF.Sin(phi));

    private void LatitudeLabel(int r)
    {
        var label = Instantiate(latlonText3D!, Transform, false);
        label.Transform.SetParent(m_Weft, true);
        var text = label.GetComponent<TextMesh3D>();
        // OnCalculate has to run before the position is set, because it also picks the sign of
        // m_ComplementY. Its task is already complete, so Result does not block.
        string value = OnCalculate(latSpan, r, 90).Result;
        if (text is not null) text.Text = value;
        label.Transform.Position = new Vector3(R * MathF.Sin(r * latSpan), R * MathF.Cos(r * latSpan) + m_ComplementY, 0f);
        label.Name = OnCalculate(latSpan, r, 90).Result;
        Finish(label, text, m_LatText3Dlis);
    }

    private void LongitudeLabel(int c)
    {
        var label = Instantiate(latlonText3D!, Transform, false);
        label.Transform.SetParent(m_Longitude, true);
        label.Transform.Position = new Vector3(R * MathF.Cos(c * lonSpan), 0f, R * MathF.Sin(c * lonSpan));
        label.Transform.LocalRotateTo(new Vector3(0f, m_RotationInt, 0f), LabelTurnSeconds, RotateMode.Shortest);
        m_RotationInt -= lonSpanAngle;
        string value = OnlotCalculate(lonSpan, c, 180).Result;
        label.Name = value;
        var text = label.GetComponent<TextMesh3D>();
        if (text is not null) text.Text = value;
        Finish(label, text, m_LotText3Dlis);
    }

    private void Finish(GameObject label, TextMesh3D? text, List<TextMesh3D> list)
    {
        if (text is not null) text.Color = LabelColour;
        // Copies of an inactive template start inactive too.
        label.SetActive(true);
        label.Transform.LocalScale = Vector3.One * m_LatitudeNumberFloat;
        if (text is not null) list.Add(text);
    }

    /// <summary>The degrees of parallel r: cut towards zero, then "°N" at and north of the equator, "°S" south of it.</summary>
    public Task<string> OnCalculate(float latSpan, int r, int limit)
    {
        // Polar angle minus 90 is negative in the north. With 6 parallels the step is 25.71°, so r
        // = 2 gives 51 - 90 = -39, read as "39°N" and lifted above its parallel.
        int v = Degrees(latSpan, r) - limit;
        m_ComplementY = v <= 0 ? LabelLift : -LabelLift;
        return Task.FromResult(v <= 0 ? $"{-v}°N" : $"{v}°S");
    }

    /// <summary>The degrees of meridian c: "°W" at and west of 0, "°E" east of it.</summary>
    public Task<string> OnlotCalculate(float lonSpan, int c, int limit)
    {
        // Counting starts at the antimeridian: c = 0 gives 0 - 180, read as "180°W".
        int v = Degrees(lonSpan, c) - limit;
        return Task.FromResult(v <= 0 ? $"{-v}°W" : $"{v}°E");
    }

    private static int Degrees(float span, int index)
    {
        float product = span * index;
        float degrees = product * 57.29578f;
        return (int)degrees;
    }

    /// <summary>One line copied from the template under <paramref name="parent"/> with the given points.</summary>
    public Task<LineRenderer> LineInstantiate(Transform parent, int count)
    {
        var line = Instantiate(m_LineRenderer!);
        line.PositionCount = count;
        line.Transform.SetParent(parent, true);
        line.StartColor = color;
        line.EndColor = color;
        line.StartWidth = m_StartWidth;
        line.EndWidth = m_EndWidth;
        return Task.FromResult(line);
    }

    private LineRenderer Line(Transform parent, List<Vector3> points)
    {
        var line = LineInstantiate(parent, points.Count).Result;
        line.GameObject.SetActive(true);
        for (int i = 0; i < points.Count; i++) line.SetPosition(i, points[i]);
        return line;
    }

    public void OnlatLineColor(int num, Color latcolor, bool isup) => LineColor(m_LatLineList, num, latcolor, isup);

    public void OnlotLineColor(int num, Color lotcolor, bool isup) => LineColor(m_LotLineList, num, lotcolor, isup);

    /// <summary>
    /// Index 0 is the first parallel below the north pole or the meridian at azimuth 0. With isup
    /// true, colour is the far end of the flicker; with isup false, it is the colour the line is
    /// left with.
    /// </summary>
    private void LineColor(List<LineRenderer> lines, int num, Color colour, bool isup)
    {
        if (num < 0 || num >= lines.Count)
        {
            Log.Warning($"LatLonLineRenderer: no line {num} (there are {lines.Count})");
            return;
        }
        var line = lines[num];
        var flicker = line.GetComponent<LineFlicker>();
        if (flicker is not null)
        {
            flicker.isFlicker = isup;
            if (isup)
            {
                flicker.colorStart = color;
                flicker.colorEnd = colour;
            }
        }
        // A stopped LineFlicker keeps whatever colour it had reached, so the resting colour is
        // written here, after the stop.
        if (!isup)
        {
            line.StartColor = colour;
            line.EndColor = colour;
        }
    }
}
