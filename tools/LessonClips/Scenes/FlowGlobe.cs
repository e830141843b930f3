using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Geo;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// A globe in space that turns to face the flows being told (the camera on -z only moves in and out), and
/// flow arrows that grow along their routes with a glowing head, then carry people along them.
/// </summary>
public static class FlowGlobe
{
    public const float Radius = 0.5f;
    public const float FieldOfView = 40f;

    /// <summary>The globe holder (turned by <paramref name="faces"/>), camera, stars and a light from the viewer's side.</summary>
    public static Transform Build(ClipScene scene, string picture, FaceStop[] faces, params CameraStop[] camera)
    {
        scene.GlidingCamera(Palette.Space, FieldOfView, camera);
        Starfield.Behind(scene);
        scene.Sun(new Vector3(0.3f, -0.3f, 1f), ambient: 0.3f, intensity: 0.85f);
        var holder = new GameObject("Globe turn");
        holder.AddComponent<GlobeTurn>().Stops = faces;
        scene.Globe(scene.GlobePicture(picture), Radius, Vector3.Zero, holder.Transform);
        return holder.Transform;
    }

    /// <summary>A camera stop on -z, <paramref name="distance"/> from the globe's centre.</summary>
    public static CameraStop Distance(float time, float distance) => new(time, new Vector3(0f, 0f, -distance), Vector3.Zero);

    /// <summary>How far back the camera sits to show a flow spanning <paramref name="degrees"/> of arc on the globe.</summary>
    public static float DistanceFor(double degrees) => 1.2f + (float)Math.Clamp(degrees, 0.0, 180.0) / 180f * 1.3f;

    /// <summary>The middle of a route, where the globe turns to while the arrow grows.</summary>
    public static GeoPoint Middle(GeoPoint from, GeoPoint to) => GreatCircle.Interpolate(from, to, 0.5);

    /// <summary>
    /// An arrow along <paramref name="route"/> (points in the globe's space) drawn from <paramref name="delay"/> over
    /// <paramref name="duration"/> seconds; once drawn, small dots keep flowing along it.
    /// </summary>
    public static void Arrow(ClipScene scene, Transform globe, IReadOnlyList<Vector3> route, Color colour, float width, float delay, float duration)
    {
        var points = route.ToArray();
        var line = scene.Line(points, width, colour, parent: globe);
        var head = scene.Ball(colour, width * 1.7f, points[0], glowing: true, parent: globe);
        var reveal = line.GameObject.AddComponent<LineReveal>();
        reveal.Points = points;
        reveal.Delay = delay;
        reveal.Duration = duration;
        reveal.Head = head.Transform;

        var start = scene.Ball(colour, width * 1.3f, points[0], glowing: true, parent: globe);
        var people = new GameObject("People");
        people.Transform.SetParent(globe, worldPositionStays: false);
        scene.Flow(points, Palette.Label, width * 0.8f, 5, MathF.Max(duration * 0.8f, 1.5f), parent: people.Transform);
        var show = globe.GameObject.AddComponent<ShowAfter>();
        show.Delay = delay;
        show.Objects.Add(start);
        var later = globe.GameObject.AddComponent<ShowAfter>();
        later.Delay = delay + duration;
        later.Objects.Add(people);
    }

    /// <summary>A place name on the globe, lifted off the surface, shown from <paramref name="delay"/>.</summary>
    public static void Label(ClipScene scene, Transform globe, string text, GeoPoint place, float size, Color colour, float delay)
    {
        var label = scene.Label(text, SphereFrame.ToSphere(place, Radius * 1.02f), size, colour, faceCamera: true, parent: globe);
        var show = globe.GameObject.AddComponent<ShowAfter>();
        show.Delay = delay;
        show.Objects.Add(label.GameObject);
    }

    /// <summary>Points of a lesson's route scaled from the lesson's globe radius onto this globe.</summary>
    public static Vector3[] Scaled(IEnumerable<Vector3> route, float lessonRadius) => route.Select(p => p * (Radius / lessonRadius)).ToArray();
}
