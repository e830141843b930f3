/*
 * Builds the lesson's mountain block from its own terrain functions and animates a glacier on it
 * under a gliding camera. Terrain, side faces and ice are separate objects made by Part. The ice
 * also carries a MeshSteps that rebuilds its mesh from a snout position as time passes. Labels
 * take their places from the same terrain data, so they follow changes to the landform.
 */
using Orvane.GlacialLandforms;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// The glacial landforms lesson's own mountain block: the glacier flows out of its cirque down the valley to the
/// terminal moraine and melts back, while the camera comes up the U-shaped valley and swings round the horn,
/// arêtes and cirques. The clip the lesson plays in its video window.
/// </summary>
public static class GlacialLandformsClipScene
{
    /// <summary>
    /// Sets the clip length, the last camera stop and the end of the last caption; the other times
    /// are fixed and must stay below it.
    /// </summary>
    public const float Seconds = 10f;
    private static readonly Color LabelColour = new(1f, 0.92f, 0.55f);

    public static void Build(ClipScene scene)
    {
        var h = GlacialTerrain.HalfSize;
        scene.GlidingCamera(Palette.Sky, 40f,
            new CameraStop(0f, new Vector3(0.2f, 0.95f, 2.8f), new Vector3(0f, 0.3f, 0.2f)),
            new CameraStop(3.5f, new Vector3(0.55f, 1.05f, 1.7f), new Vector3(0f, 0.4f, -0.15f)),
            new CameraStop(6.8f, new Vector3(1.75f, 1.75f, -1.05f), new Vector3(0.05f, 0.45f, -0.45f)),
            new CameraStop(Seconds, new Vector3(0.9f, 1.9f, 2.3f), new Vector3(0f, 0.3f, -0.1f)));
        scene.Sun(new Vector3(-0.4f, -0.7f, -0.6f), ambient: 0.35f);

        var ground = new Material("Standard") { Name = "Ground", Color = Color.White };
        // The surface and its four sides share one material and the same half size h, so their
        // edges meet. The flag is false for the west and east sides and true for back and front.
        Part("Terrain", GlacierMeshes.Terrain(-h, h, -h, h, "Glacial Terrain"), ground);
        Part("West Face", GlacierMeshes.Face(-h, h, -h, false, GlacialLandformsScene.RockFace, GlacialLandformsScene.BedRock, "West Face"), ground);
        Part("East Face", GlacierMeshes.Face(-h, h, h, false, GlacialLandformsScene.RockFace, GlacialLandformsScene.BedRock, "East Face"), ground);
        Part("Back Face", GlacierMeshes.Face(-h, h, -h, true, GlacialLandformsScene.RockFace, GlacialLandformsScene.BedRock, "Back Face"), ground);
        Part("Front Face", GlacierMeshes.Face(-h, h, h, true, GlacialLandformsScene.RockFace, GlacialLandformsScene.BedRock, "Front Face"), ground);

        // Snout from just below the cirque lip down to the terminal moraine, then back.
        var ice = Part("Glacier", GlacierMeshes.Ice(GlacialTerrain.ValleyStart, "Glacier"),
            new Material("Standard/Transparent") { Name = "Glacier Ice", Color = GlacialLandformsScene.Ice });
        // The key values are snout positions handed to this function. The first equals the
        // position used for the starting mesh, so the ice does not jump when the animation begins.
        ice.AddComponent<MeshSteps>().Build = snout => GlacierMeshes.Ice(snout, "Glacier");
        // The ice advances from 0.3 to 4.5 s, rests 0.02 short of the moraine position until 6.5
        // s, then retreats until 9.3 s to 0.05 from where it began.
        ice.GetComponent<MeshSteps>()!.Keys =
        [
            new MeshKey(0.3f, GlacialTerrain.ValleyStart),
            new MeshKey(4.5f, GlacialTerrain.MoraineZ - 0.02f),
            new MeshKey(6.5f, GlacialTerrain.MoraineZ - 0.02f),
            new MeshKey(9.3f, GlacialTerrain.ValleyStart + 0.05f),
        ];

        // The arête lies midway between the first two cirques, so their bearings in degrees are
        // averaged and turned into radians. A plain average needs bearings that do not straddle
        // north: 350 and 10 would give 180, not 0.
        float arete = (GlacialTerrain.CirqueBearings[0] + GlacialTerrain.CirqueBearings[1]) / 2f * MathF.PI / 180f;
        // Sine goes to x and cosine to the second component, so bearing 0 points along positive z.
        // The label sits at 0.9 of the cirque distance from the horn.
        var aretePlace = GlacialTerrain.Horn + new Vector2(MathF.Sin(arete), MathF.Cos(arete)) * GlacialTerrain.CirqueDistance * 0.9f;
        Label(scene, "角峰", GlacialTerrain.Horn, 0.12f);
        Label(scene, "刃脊", aretePlace, 0.1f);
        Label(scene, "冰斗", GlacialTerrain.Cirque(1), 0.2f);
        Label(scene, "U形谷", new Vector2(GlacialTerrain.ValleyAxis(0.4f), 0.4f), 0.2f);
        Label(scene, "终碛垄", new Vector2(GlacialTerrain.ValleyAxis(GlacialTerrain.MoraineZ), GlacialTerrain.MoraineZ + 0.06f), 0.1f);
    }

    private static GameObject Part(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// The second component of place is the block's z; lift is passed to Surface to raise the text
    /// above the ground.
    /// </summary>
    private static void Label(ClipScene scene, string text, Vector2 place, float lift) =>
        scene.Label(text, GlacialTerrain.Surface(place.x, place.y, lift), 0.11f, LabelColour);

    /// <summary>
    /// The clip takes its name from the lesson's video file, without the extension, so renaming
    /// that file renames the clip too.
    /// </summary>
    public static ClipPlan Plan => new(Path.GetFileNameWithoutExtension(GlacialLandformsScene.VideoFile), "冰川地貌", Seconds, Build)
    {
        Folder = GlacialLandformsScene.LessonPath,
        Captions =
        [
            new Caption(0.3f, 3.2f, "冰川从冰斗流出，沿山谷缓缓推进"),
            new Caption(3.2f, 6f, "冰川刨蚀谷底和谷壁，形成U形谷"),
            new Caption(6f, 8.2f, "冰斗之间留下尖锐的刃脊和角峰"),
            new Caption(8.2f, Seconds, "冰川消退，谷口留下弧形的终碛垄"),
        ],
    };
}
