using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Geo;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// The Earth on its axis: a holder tilted 23.44° from the orbit's pole, the textured globe turning
/// west to east inside it (one turn per <c>secondsPerDay</c>), and the axis drawn through the poles.
/// </summary>
public sealed class TiltedEarth
{
    public const float AxialTilt = 23.44f;

    private TiltedEarth(Transform holder, Transform globe)
    {
        Holder = holder;
        Globe = globe;
    }

    /// <summary>Tilted but not turning: the frame of the axis.</summary>
    public Transform Holder { get; }

    /// <summary>The turning globe; children placed with <see cref="SphereFrame"/> (radius 0.5) stay on their place.</summary>
    public Transform Globe { get; }

    /// <param name="leanTowards">Direction (in the orbit plane) the north pole leans to.</param>
    public static TiltedEarth Build(ClipScene scene, float radius, Vector3 position, Vector3 leanTowards, float secondsPerDay, bool axis = true, string picture = "globe-physical.png")
    {
        var holder = new GameObject("Earth axis").Transform;
        holder.Position = position;
        var lean = Vector3.ProjectOnPlane(leanTowards, Vector3.Up).Normalized;
        var hinge = Vector3.Cross(Vector3.Up, lean);
        // Turning up about the hinge by the tilt brings the pole over towards the lean.
        holder.Rotation = Quaternion.AngleAxis(AxialTilt, hinge);

        var globe = scene.Globe(scene.GlobePicture(picture), radius, Vector3.Zero, holder).Transform;
        // West to east is anticlockwise seen from above the north pole: a negative turn about +y here.
        var spin = globe.GameObject.AddComponent<Spin>();
        spin.Axis = Vector3.Up;
        spin.DegreesPerSecond = -360f / secondsPerDay;

        if (axis)
        {
            float half = radius * 1.45f;
            scene.Line([new Vector3(0f, -half, 0f), new Vector3(0f, half, 0f)], radius * 0.025f, Palette.Axis, parent: holder);
        }
        return new TiltedEarth(holder, globe);
    }

    /// <summary>A small marker ball standing on a place of the turning globe.</summary>
    public GameObject Mark(ClipScene scene, GeoPoint place, Engine.Mathematics.Color color, float size = 0.025f) =>
        scene.Ball(color, size, SphereFrame.ToSphere(place, 0.5f * 1.01f), glowing: true, parent: Globe);
}
