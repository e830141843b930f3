/*
 * Builds parallels and meridians as child line objects and rescales their width as the camera
 * moves. Start builds the grid and records the settings it was built from; Update compares the
 * current settings with that record, rebuilds on a difference, then sets the width. GenerateGrid
 * clears the old lines and calls the two Create methods, which hand their points to
 * AddLineRenderer. The list lineRenderers ties the steps together: lines in it are destroyed on a
 * rebuild and resized by AdjustThickness.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Graticule;

/// <summary>
/// A full graticule of line strips on a sphere centred on this object; the line width follows the
/// camera's distance (and optionally its field of view) so it looks the same on screen.
/// </summary>
public sealed class GridGenerator : Behaviour
{
    public const string NoCameraError = "相机为空，不能自适应经纬网粗细";
    public const string NoCameraComponentError = "未找到相机组件，不能基于FOV调整经纬网粗细";

    public float radius = 10f;
    public float latitudeInterval = 15f;
    public float longitudeInterval = 15f;
    public Material? gridMaterial;
    public float baseThickness = 0.1f;
    public int segments = 100;
    public Transform? cameraTransform;
    /// <summary>
    /// Camera distance at which a line is exactly baseThickness wide, before the field-of-view
    /// factor.
    /// </summary>
    public float baseDistance = 10f;
    public bool adjustByFOV;

    private readonly List<LineRenderer> lineRenderers = new();
    /// <summary>
    /// Settings at the last build. baseDistance and adjustByFOV have no copy here because
    /// AdjustThickness reads them afresh, so changing them needs no rebuild.
    /// </summary>
    private float lastRadius, lastLatitudeInterval, lastLongitudeInterval, lastBaseThickness;
    private Material? lastGridMaterial;
    private int lastSegments;
    private bool cameraErrorShown;

    /// <summary>
    /// A view of the live list: a rebuild empties and refills it, so lines taken from it earlier
    /// may be destroyed.
    /// </summary>
    public IReadOnlyList<LineRenderer> Lines => lineRenderers;

    protected override void Start()
    {
        GenerateGrid();
        CacheCurrentParameters();
    }

    protected override void Update()
    {
        if (CheckForParameterChanges())
        {
            GenerateGrid();
            // Recorded even when GenerateGrid refused the intervals, so its warning comes once per
            // change of settings, not each frame.
            CacheCurrentParameters();
        }
        // Comes after a rebuild because new lines start at plain baseThickness and need the
        // camera's scale in the same frame.
        AdjustThickness();
    }

    public void GenerateGrid()
    {
        ClearExistingLines();
        // A step of zero or less never reaches the pole: refuse it instead of looping.
        if (!(latitudeInterval > 0f) || !(longitudeInterval > 0f))
        {
            Log.Warning($"GridGenerator on {GameObject.Name}: interval must be above 0 (latitude {latitudeInterval}, longitude {longitudeInterval}); no graticule drawn");
            return;
        }
        for (float lat = 0f; lat <= 90f; lat += latitudeInterval) CreateLatitudeLine(lat, gridMaterial, baseThickness);
        // Starts one step below zero because the loop above has drawn the equator. An interval of
        // 15 gives 7 parallels from 0 to 90 and 6 from -15 to -90.
        for (float lat = -latitudeInterval; lat >= -90f; lat -= latitudeInterval) CreateLatitudeLine(lat, gridMaterial, baseThickness);
        // Stops short of 360, which would draw meridian 0 twice; an interval of 15 gives 24
        // meridians.
        for (float lon = 0f; lon < 360f; lon += longitudeInterval) CreateLongitudeLine(lon, gridMaterial, baseThickness);
    }

    public void ClearExistingLines()
    {
        foreach (var line in lineRenderers)
            if (line) Destroy(line.GameObject);
        lineRenderers.Clear();
    }

    public void CreateLatitudeLine(float latitude, Material? lineMaterial, float thickness)
    {
        int n = segments;
        var points = new Vector3[n + 1];
        // The extra point at 360 degrees closes the circle: 100 segments give 101 points, 3.6
        // degrees apart.
        for (int i = 0; i <= n; i++) points[i] = SphericalToCartesian(radius, latitude, 360f / n * i);
        AddLineRenderer(points, lineMaterial, thickness, 0);
    }

    public void CreateLongitudeLine(float longitude, Material? lineMaterial, float thickness)
    {
        int n = segments;
        var points = new Vector3[n + 1];
        // Runs from pole to pole, half a circle, so the meridian on the far side is a line of its
        // own.
        for (int i = 0; i <= n; i++) points[i] = SphericalToCartesian(radius, 180f / n * i - 90f, longitude);
        AddLineRenderer(points, lineMaterial, thickness, 0);
    }

    public void AddLineRenderer(Vector3[] points, Material? lineMaterial, float thickness, int sortingOrder)
    {
        var child = new GameObject("LineRenderer");
        child.Transform.SetParent(Transform, false);
        var line = child.AddComponent<LineRenderer>();
        line.SetPositions(points);
        if (lineMaterial is not null) line.SharedMaterial = lineMaterial;
        line.StartWidth = thickness;
        line.EndWidth = thickness;
        // The points are relative to the sphere's centre, so local space lets the lines move and
        // turn with this object.
        line.UseWorldSpace = false;
        line.SortingOrder = sortingOrder;
        lineRenderers.Add(line);
    }

    public Vector3 SphericalToCartesian(float radius, float latitude, float longitude) =>
        SphereCoordinates.FromLatLon(radius, latitude, longitude);

    private void CacheCurrentParameters()
    {
        lastRadius = radius;
        lastLatitudeInterval = latitudeInterval;
        lastLongitudeInterval = longitudeInterval;
        lastGridMaterial = gridMaterial;
        lastBaseThickness = baseThickness;
        lastSegments = segments;
    }

    private bool CheckForParameterChanges() =>
        // Equals, not ==: a NaN setting is the same setting next frame, not a change to rebuild (and log) for.
        !radius.Equals(lastRadius) || !latitudeInterval.Equals(lastLatitudeInterval) || !longitudeInterval.Equals(lastLongitudeInterval)
        || !baseThickness.Equals(lastBaseThickness) || segments != lastSegments || !ReferenceEquals(gridMaterial, lastGridMaterial);

    private void AdjustThickness()
    {
        if (cameraTransform is null || !cameraTransform) cameraTransform = Camera.Main?.Transform;
        if (cameraTransform is null)
        {
            // Once per loss, not every frame: the check itself repeats each frame.
            if (!cameraErrorShown) Log.Error(NoCameraError);
            cameraErrorShown = true;
            return;
        }
        cameraErrorShown = false;
        // Width grows in proportion to the distance from the sphere's centre: with thickness 0.1
        // and baseDistance 10, a camera 20 away gives 0.2.
        float width = baseThickness * Vector3.Distance(cameraTransform.Position, Transform.Position) / baseDistance;
        if (adjustByFOV)
        {
            var camera = cameraTransform.GameObject.GetComponent<Camera>();
            if (camera is null)
            {
                Log.Error(NoCameraComponentError);
                // Leaves before the update, so the lines keep the width they had.
                return;
            }
            // A 60 degree field of view leaves the width as it is; 30 halves it.
            width *= camera.FieldOfView / 60f;
        }
        UpdateLineThickness(width);
    }

    private void UpdateLineThickness(float thickness)
    {
        foreach (var line in lineRenderers)
        {
            if (line.StartWidth == thickness && line.EndWidth == thickness) continue;
            line.StartWidth = thickness;
            line.EndWidth = thickness;
        }
    }
}
