/*
 * Lets the pointer move a marker over the globe or turn the globe beneath it. A mouse press picks
 * one of the two modes by what its ray hits, and release ends both. Update then either moves the
 * marker to the pointer or turns the globe and carries the marker along. Both paths share
 * initialLatitude and initialLongitude, the marker's current place in the globe's own frame, from
 * which the guide lines and the text are drawn.
 */
using System.Globalization;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Effects;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Graticule;

namespace Sivora.LessonKit.Markers;

/// <summary>
/// A marker dragged over a globe (this object, with a collider), or the globe turned by dragging it;
/// shows the marker's latitude and longitude and guide lines along its parallel and meridian.
/// </summary>
public sealed class SphereMarkerController : Behaviour
{
    /// <summary>
    /// 100 steps of 3.6 degrees plus the point that closes the circle.
    /// </summary>
    private const int GuidePoints = 101;
    private const float DegreesPerPixel = 0.1f;

    /// <summary>
    /// Gives the axes for turning the globe and the text's facing; pointer rays come from
    /// Camera.Main instead.
    /// </summary>
    public Transform? cameraTransform;
    public bool enableInteraction;
    public GameObject? markerObject;
    /// <summary>
    /// Despite the name, these hold the current coordinates and are rewritten during a drag;
    /// startLatitude and startLongitude are read once, in Start.
    /// </summary>
    public float initialLatitude, initialLongitude;
    public float startLatitude, startLongitude;
    public float radius = 10f;
    public LineRenderer? tempLatitudeLine;
    public LineRenderer? tempLongitudeLine;
    public TextMesh3D? textComponent;

    private bool isDragging, isRotating;
    private Vector3 lastMousePosition;
    private Transform? sphereTransform;
    private Quaternion initialRotation = Quaternion.Identity;
    /// <summary>
    /// Refilled for each guide line in turn, so a drag needs no new array per frame.
    /// </summary>
    private readonly Vector3[] guide = new Vector3[GuidePoints];

    public bool IsDragging => isDragging;
    public bool IsRotating => isRotating;

    protected override void Start()
    {
        sphereTransform = Transform;
        SetMarkerPosition(startLatitude, startLongitude);
        if (markerObject) initialRotation = markerObject!.Transform.Rotation;
    }

    protected override void Update()
    {
        if (enableInteraction) HandleMouseInteraction();
        if (isDragging) UpdateMarkerPosition();
        else if (isRotating)
        {
            RotateSphere();
            UpdateMarkerRotation();
        }
        UpdateTextDisplay();
        FaceTextToCamera();
    }

    public Vector3 SphericalToCartesian(float radius, float latitude, float longitude) =>
        SphereCoordinates.FromLatLon(radius, latitude, longitude);

    /// <summary>"(23.44°N, 116.40°E)": two decimals, point separator, N/E for zero.</summary>
    public static string FormatCoordinates(float latitude, float longitude) =>
        "(" + MathF.Abs(latitude).ToString("F2", CultureInfo.InvariantCulture) + "°" + (latitude >= 0f ? "N" : "S")
        + ", " + MathF.Abs(longitude).ToString("F2", CultureInfo.InvariantCulture) + "°" + (longitude >= 0f ? "E" : "W") + ")";

    private void SetMarkerPosition(float latitude, float longitude)
    {
        // Without a marker the coordinates stay as set in the fields, and the text shows those.
        if (!markerObject) return;
        markerObject!.Transform.Position = SphericalToCartesian(radius, latitude, longitude);
        initialLatitude = latitude;
        initialLongitude = longitude;
        UpdateTempLines(latitude, longitude);
    }

    private void HandleMouseInteraction()
    {
        if (Input.GetMouseButtonDown(0) && CastPointer(out var hit))
        {
            // The marker must have its own collider to be hit; a press on anything but the marker
            // or this globe starts neither mode.
            if (markerObject is not null && hit.GameObject == markerObject) isDragging = true;
            else if (hit.GameObject == GameObject)
            {
                isRotating = true;
                // Makes the first rotation step measure from the press point, so the globe does
                // not jump.
                lastMousePosition = PointerPosition;
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            isDragging = false;
            isRotating = false;
        }
    }

    private static Vector3 PointerPosition => new(Input.MousePosition.x, Input.MousePosition.y, 0f);

    private static bool CastPointer(out RaycastHit hit)
    {
        // The out value needs setting here because the raycast is not reached when there is no
        // main camera.
        hit = default;
        var camera = Camera.Main;
        return camera is not null && Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out hit);
    }

    private void UpdateMarkerPosition()
    {
        // When the pointer's ray hits nothing, the marker stays where it was.
        if (!markerObject || sphereTransform is null || !CastPointer(out var hit)) return;
        Vector3 centre = sphereTransform.Position;
        Vector3 direction = (hit.Point - centre).Normalized;
        // Only the hit's direction from the centre counts, so the marker keeps its height even
        // when the ray strikes the marker itself. With the centre at the origin and radius 10, a
        // hit at (0, 0, 9) puts it at (0, 0, 10), longitude 90 on an unturned globe.
        Vector3 position = centre + direction * radius;
        markerObject!.Transform.Position = position;
        // Going through the globe's local frame takes out its rotation, so the coordinates belong
        // to the globe's surface, not to world directions.
        CartesianToSpherical(sphereTransform.InverseTransformPoint(position), out initialLatitude, out initialLongitude);
        Log.Info("World Position: " + position);
        UpdateTempLines(initialLatitude, initialLongitude);
    }

    private void RotateSphere()
    {
        if (sphereTransform is null || cameraTransform is null) return;
        Vector3 pointer = PointerPosition;
        Vector3 delta = pointer - lastMousePosition;
        lastMousePosition = pointer;
        var q1 = Quaternion.AngleAxis(delta.y * DegreesPerPixel, cameraTransform.Right);
        var q2 = Quaternion.AngleAxis(delta.x * -DegreesPerPixel, cameraTransform.Up);
        // Multiplying on the left turns the globe about the camera's axes, whatever its present
        // attitude. A drag of 100 pixels to the right is -10 degrees about the camera's up axis.
        sphereTransform.Rotation = q2 * q1 * sphereTransform.Rotation;
    }

    private void UpdateMarkerRotation()
    {
        if (!markerObject || sphereTransform is null) return;
        // Recomputed from the stored coordinates, which a rotation leaves unchanged, so the marker
        // stays on the same spot of the globe.
        markerObject!.Transform.Position = sphereTransform.TransformPoint(SphericalToCartesian(radius, initialLatitude, initialLongitude));
        markerObject.Transform.Rotation = sphereTransform.Rotation * initialRotation;
        UpdateTempLines(initialLatitude, initialLongitude);
    }

    private void UpdateTempLines(float latitude, float longitude)
    {
        if (tempLatitudeLine)
        {
            for (int i = 0; i < GuidePoints; i++) guide[i] = SphericalToCartesian(radius, latitude, i * 3.6f);
            tempLatitudeLine!.SetPositions(guide);
        }
        if (tempLongitudeLine)
        {
            // Letting latitude run from -180 to 180 draws the whole great circle: beyond 90 the
            // cosine is negative and the point falls on the opposite meridian. At longitude 0,
            // latitude 180 gives (-radius, 0, 0).
            for (int i = 0; i < GuidePoints; i++) guide[i] = SphericalToCartesian(radius, i * 3.6f - 180f, longitude);
            tempLongitudeLine!.SetPositions(guide);
        }
    }

    private void UpdateTextDisplay()
    {
        if (textComponent) textComponent!.Text = FormatCoordinates(initialLatitude, initialLongitude);
    }

    private void FaceTextToCamera()
    {
        if (textComponent && cameraTransform)
            textComponent!.Transform.Rotation = Quaternion.LookRotation(cameraTransform!.Forward, Vector3.Up);
    }

    private static void CartesianToSpherical(Vector3 point, out float latitude, out float longitude) =>
        SphereCoordinates.ToLatLon(point, out latitude, out longitude);
}
