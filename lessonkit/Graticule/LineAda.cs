/*
 * Update copies the camera's position into CameraPos, whose setter raises OnCameraPosChanged when
 * the value differs from the last one. Start subscribes LinerenderAda to that event, so the
 * nearest point and the width are worked out again only after a camera move, not each frame.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.LessonKit.Graticule;

/// <summary>Keeps one line strip's width proportional to the camera's distance from its nearest point.</summary>
public sealed class LineAda : Behaviour
{
    public enum LineStyle { ZC = 0, JH = 1 }

    public LineStyle lineStyle = LineStyle.ZC;
    public float lineOffset = 0.003f;
    public Camera? camera;
    public PersistentEvent OnCameraPosChanged = new();

    private LineRenderer? lineRenderer;
    private Vector3 Point;
    private float m_Dis;
    private Vector3 _cameraPos;

    public Vector3 NearestPoint => Point;
    public float MeasuredDistance => m_Dis;

    public Vector3 CameraPos
    {
        get => _cameraPos;
        set
        {
            if (value == _cameraPos) return;
            _cameraPos = value;
            OnCameraPosChanged.Invoke();
        }
    }

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        OnCameraPosChanged.AddListener(LinerenderAda);
        // Measures once at the start, since a camera resting at the initial value of _cameraPos
        // raises no event.
        LinerenderAda();
    }

    protected override void Update()
    {
        if (camera) CameraPos = camera!.Transform.Position;
    }

    public void LinerenderAda()
    {
        if (lineRenderer is null || camera is null || !camera) return;
        var points = lineRenderer.Positions;
        if (points.Length == 0) return;
        Vector3 eye = camera.Transform.Position;
        float best = Vector3.Distance(points[0], eye);
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector3.Distance(points[i], eye);
            // Because the loop begins at the first point and accepts equality, Point is set even
            // for a one-point strip; among equally near points the last wins.
            if (d <= best) { best = d; Point = points[i]; }
        }
        m_Dis = camera.Orthographic ? camera.OrthographicSize : Vector3.Distance(eye, Point);
        // JH still updates the point and distance but leaves the width alone.
        if (lineStyle == LineStyle.ZC) lineRenderer.WidthMultiplier = lineOffset * m_Dis * 0.001f;
    }
}
