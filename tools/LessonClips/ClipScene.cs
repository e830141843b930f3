/*
 * Offers clip scenes short calls that create game objects, add their components and set them up in
 * one go. Most methods return the object or component, so the caller can animate or adjust it
 * further. Where a parent can be given, positions and points are relative to it, and without one
 * they are in world space. Pictures are cached in the instance, and the recorder makes one
 * instance per clip.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;
using Sivora.Tools.LessonClips.Motion;
using EngineTexture2D = Sivora.Engine.Rendering.Texture2D;

namespace Sivora.Tools.LessonClips;

/// <summary>
/// Building blocks for a clip's scene in the engine's frame (left-handed, y up, the default camera on -z
/// looking along +z): camera, light, globes, balls, lines and labels. Pictures are read once per scene.
/// </summary>
public sealed class ClipScene(ContentFolder content)
{
    /// <summary>
    /// Callers asking for the same path and width share one texture object, so a change to it shows
    /// wherever it is used.
    /// </summary>
    private readonly Dictionary<string, EngineTexture2D> textures = [];

    public ContentFolder Content { get; } = content;

    /// <summary>
    /// A picture, shrunk to at most <paramref name="maxWidth"/> pixels across: textures have no mipmaps, and a
    /// picture much finer than the screen shimmers as it moves (and costs the video bytes).
    /// </summary>
    public EngineTexture2D Picture(string path, int maxWidth = 4096)
    {
        // The width is part of the key because the same file at 2048 and at 4096 gives two
        // different textures.
        string key = path + "@" + maxWidth;
        if (textures.TryGetValue(key, out var cached)) return cached;
        var texture = new EngineTexture2D(1, 1) { WrapMode = TextureWrapMode.Clamp };
        // Throws before the texture is stored, so a picture that failed to load never stays in the
        // cache.
        if (!texture.LoadImage(PictureBytes.Read(path, maxWidth))) throw new InvalidDataException("Not a picture: " + path);
        textures[key] = texture;
        return texture;
    }

    public EngineTexture2D GlobePicture(string file = "globe-physical.png", int maxWidth = 2048) => Picture(Content.Globe(file), maxWidth);

    public Camera Camera(Vector3 position, Vector3 lookAt, Color background, float fieldOfView = 40f)
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        // Position comes before LookAt, which works out the direction from where the camera
        // stands.
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background;
        camera.FieldOfView = fieldOfView;
        // Only what lies between 0.05 and 200 units from the camera is drawn, so scenes have to be
        // scaled to fit that range.
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        return camera;
    }

    /// <summary>
    /// Needs at least one stop. The first also sets the camera's starting pose, so the view is
    /// right before the glide component has run.
    /// </summary>
    public Camera GlidingCamera(Color background, float fieldOfView, params CameraStop[] stops)
    {
        var camera = Camera(stops[0].Position, stops[0].LookAt, background, fieldOfView);
        camera.GameObject.AddComponent<CameraGlide>().Stops = stops;
        return camera;
    }

    /// <summary>A directional light shining along <paramref name="direction"/>, with the ambient light of the unlit side.</summary>
    public Light Sun(Vector3 direction, float ambient = 0.07f, float intensity = 1.15f)
    {
        var light = new GameObject("Sun light").AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = intensity;
        light.Transform.Rotation = Quaternion.LookRotation(direction.Normalized);
        // The ambient light is a global setting and not part of the light, so the last call
        // decides it for the whole scene. Blue is a fifth stronger: 0.07 gives 0.07, 0.07 and
        // 0.084.
        RenderSettings.AmbientLight = new Color(ambient, ambient, ambient * 1.2f);
        return light;
    }

    /// <summary>A globe of the given radius wearing an equirectangular picture, oriented as <see cref="SphereFrame"/> says.</summary>
    public GameObject Globe(EngineTexture2D picture, float radius, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject("Globe");
        // The parent is set before the position and scale, which are then read in the parent's
        // space; a scaled parent therefore scales the globe too.
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        // The scale is the diameter: a radius of 1.5 gives a scale of 3.
        go.Transform.LocalScale = Vector3.One * (radius * 2f);
        go.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Sphere(128, 64);
        var material = go.AddComponent<MeshRenderer>().Material;
        material.MainTexture = picture;
        return go;
    }

    public GameObject Ball(Color color, float radius, Vector3 position, bool glowing = false, Transform? parent = null)
    {
        var go = new GameObject("Ball");
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = Vector3.One * (radius * 2f);
        // Coarser than the globe's 128 by 64 mesh, which has to carry a picture; a flow may create
        // many balls.
        go.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Sphere(48, 24);
        var material = go.AddComponent<MeshRenderer>().Material;
        material.Color = color;
        // An unlit ball keeps its full colour whatever the sun's direction, which makes it look
        // like a source of light.
        if (glowing) material.Shader = "Unlit";
        return go;
    }

    /// <summary>
    /// The position is in world space and the size is the full edge length along each axis. Boxes
    /// are unlit unless asked otherwise, so their colour appears as given.
    /// </summary>
    public GameObject Box(Color color, Vector3 position, Vector3 size, bool unlit = true)
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var material = go.GetComponent<MeshRenderer>()!.Material;
        material.Color = color;
        if (unlit) material.Shader = "Unlit";
        return go;
    }

    /// <summary>A flat picture facing the camera (normal -z), centred on <paramref name="position"/>.</summary>
    public GameObject Panel(Color color, Vector3 position, Vector2 size, EngineTexture2D? picture = null, bool seeThrough = false)
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Quad);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(size.x, size.y, 1f);
        var material = go.GetComponent<MeshRenderer>()!.Material;
        material.Shader = "Unlit";
        material.Color = color;
        // Without a picture the panel shows its plain colour; with one, both the colour and the
        // picture are set on the material.
        material.MainTexture = picture;
        // Puts the panel in the queue for transparent things, which lets what lies behind it show
        // through.
        if (seeThrough) material.RenderQueue = Material.TransparentQueue;
        return go;
    }

    public LineRenderer Line(IReadOnlyList<Vector3> points, float width, Color color, bool loop = false, Transform? parent = null)
    {
        var go = new GameObject("Line");
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        var line = go.AddComponent<LineRenderer>();
        // With a parent the points are read in its space, so the line moves and turns along with
        // it.
        line.UseWorldSpace = parent is null;
        line.Loop = loop;
        line.SetPositions(points);
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = color;
        line.EndColor = color;
        return line;
    }

    public TextMesh3D Label(string text, Vector3 position, float size, Color color, bool faceCamera = true, Transform? parent = null)
    {
        var go = new GameObject("Label " + text);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        var label = go.AddComponent<TextMesh3D>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.FaceCamera = faceCamera;
        // The box grows with the character count, plus one character to spare: four characters at
        // size 0.5 give 2.5 by 0.7.
        label.RectSize = new Vector2(size * (text.Length + 1), size * 1.4f);
        return label;
    }

    /// <summary>Small balls carried round a path, evenly spaced, to show a flow along it.</summary>
    public void Flow(IReadOnlyList<Vector3> path, Color color, float radius, int count, float secondsPerLap, Transform? parent = null)
    {
        // Copied once, so all the balls share one array and later changes to the caller's list do
        // not reach them.
        var points = path.ToArray();
        for (int i = 0; i < count; i++)
        {
            // Each ball is created at the first point, so the path must not be empty unless the
            // count is zero.
            var ball = Ball(color, radius, points[0], glowing: true, parent: parent);
            var mover = ball.AddComponent<PathMover>();
            mover.Points = points;
            // Has to match how the ball was placed: the points are local to the parent if there is
            // one.
            mover.LocalSpace = parent is not null;
            mover.SecondsPerLap = secondsPerLap;
            // The cast prevents integer division, which would put every ball at 0. Four balls get
            // 0, 0.25, 0.5 and 0.75 of a lap.
            mover.Phase = (float)i / count;
        }
    }
}
