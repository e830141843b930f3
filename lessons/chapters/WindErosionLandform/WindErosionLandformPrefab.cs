/*
 * Assembles the desert model: a terrain grid shaped and coloured by Height, two rocks made of
 * primitives, and a column of topic buttons. Each rock part carries a disabled Outline, and the
 * lists of these go to the panel, which lights them when a button passes its index. The order of
 * the buttons therefore has to match the indices the panel understands.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.WindErosionLandform;

/// <summary>
/// Wind-eroded landforms in a desert: yardang ridges and furrows along the prevailing wind, a mushroom rock
/// worn thin at its foot, and a wind-eroded castle of flat-lying layers.
/// </summary>
[LessonPrefab(Key)]
public sealed class WindErosionLandformPrefab : IPrefabBuilder
{
    public const string Key = "WindErosionLandform";
    public const string Title = "风蚀地貌";

    public const float Width = 1.1f;
    public const float Depth = 0.7f;
    public const float RidgeHeight = 0.07f;
    public static readonly Color Sand = new(0.86f, 0.7f, 0.45f);
    public static readonly Color Rock = new(0.7f, 0.45f, 0.3f);
    public static readonly Color Highlight = new(1f, 0.95f, 0.3f);
    public static readonly Vector3 ViewPose = new(-25f, 30f, 40f);
    public const float ViewDistance = -2f;
    public static readonly Vector3 MushroomAt = new(0.3f, 0f, -0.15f);
    public static readonly Vector3 CastleAt = new(0.22f, 0f, 0.18f);

    /// <summary>Yardangs on the western half: ridges along x (the wind's direction), furrows between.</summary>
    public static float Height(float u, float v)
    {
        // Over v from 0 to 1 the sine gives six full ridges and the start of a seventh. Max cuts
        // off the negative halves, since a fractional power of a negative number is NaN, and the
        // power 0.6 broadens the crests. Ridges rise to full height between u = 0 and 0.1 and fade
        // out from 0.425 to 0.55.
        float ridges = u < 0.55f ? MathF.Pow(MathF.Max(0f, MathF.Sin(v * 38f)), 0.6f) * Mathf.Clamp01((0.55f - u) * 8f) * Mathf.Clamp01(u * 10f) : 0f;
        // Height varies along a ridge between 0.7 and 1 times RidgeHeight. The small ripple of up
        // to 0.004 covers the whole desert and can dip below zero, which is why the colouring
        // clamps h / RidgeHeight.
        return RidgeHeight * ridges * (0.85f + 0.15f * MathF.Sin(u * 13f)) + 0.004f * MathF.Sin(u * 50f + v * 31f);
    }

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets4_6, ViewPose, ViewDistance, root =>
        {
            var panel = root.AddComponent<Asset4_6MenuPanel>();
            var sandMaterial = new Material { Name = "Desert", Color = Color.White };
            var desert = LessonRoot.MeshObject("Yardang", root.Transform, TerrainGrid.Build(90, 70, Width, Depth, Height, h => Color.Lerp(Sand, Rock, Mathf.Clamp01(h / RidgeHeight)), "Yardang"), sandMaterial);
            desert.AddComponent<Asset4_6AnimControl>().mm = sandMaterial;
            panel.m_MogushiOulineList = BuildMushroom(root.Transform);
            panel.m_FengshichengbaoOulineList = BuildCastle(root.Transform);
            BuildInterface(root.Transform, panel);
        });

    private static List<Outline> BuildMushroom(Transform root)
    {
        var rock = LessonRoot.Child("蘑菇石", root);
        rock.Transform.LocalPosition = MushroomAt;
        var stem = Part("Stem", rock.Transform, PrimitiveType.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.035f, 0.04f, 0.035f));
        var cap = Part("Cap", rock.Transform, PrimitiveType.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.13f, 0.07f, 0.11f));
        return [stem, cap];
    }

    private static List<Outline> BuildCastle(Transform root)
    {
        var castle = LessonRoot.Child("风蚀城堡", root);
        castle.Transform.LocalPosition = CastleAt;
        var outlines = new List<Outline>();
        // Running top of the stack. A cube is placed by its centre, so layer 1 sits at 0.05 + 0.03
        // / 2 = 0.065, and the five layers end at 0.2.
        float y = 0f;
        (float W, float H, float D)[] layers = [(0.26f, 0.05f, 0.16f), (0.22f, 0.03f, 0.14f), (0.2f, 0.05f, 0.12f), (0.13f, 0.025f, 0.09f), (0.09f, 0.045f, 0.07f)];
        for (int i = 0; i < layers.Length; i++)
        {
            var (w, h, d) = layers[i];
            // Odd layers are shifted by 0.01 and brightened, so the strata stand apart.
            outlines.Add(Part("Layer" + i, castle.Transform, PrimitiveType.Cube, new Vector3(0.01f * (i % 2), y + h / 2f, 0f), new Vector3(w, h, d), i % 2 == 0 ? Rock : Rock * 1.15f));
            y += h;
        }
        return outlines;
    }

    private static Outline Part(string name, Transform parent, PrimitiveType type, Vector3 at, Vector3 scale, Color? colour = null)
    {
        var part = PrimitiveShape.Add(type, name, parent, at, scale, colour ?? Rock);
        var outline = part.AddComponent<Outline>();
        outline.OutlineColor = Highlight;
        // Starts unlit; the panel enables the outline when its topic is chosen.
        outline.Enabled = false;
        return outline;
    }

    private static void BuildInterface(Transform root, Asset4_6MenuPanel panel)
    {
        var canvas = LessonUi.Canvas("WindErosion UI", root);
        (string Text, string Key)[] topics = [("蘑菇石", "蘑菇石"), ("风蚀城堡", "风蚀城堡"), ("雅丹地貌", "雅丹地貌"), ("复位", "")];
        for (int i = 0; i < topics.Length; i++)
        {
            // The listener needs a copy for each pass: a for loop has a single i, and by the time
            // of a click it would be 4 for all the buttons.
            int index = i;
            var (button, _) = LessonUi.Button("Topic" + i, topics[i].Text, canvas.Transform, new Vector2(0f, 1f), new Vector2(100f, ChapterLayout.TopOffset(50f) - i * 60f), new Vector2(170f, 50f));
            // The position in topics is the index sent to the panel: 0 for the mushroom rock, 1
            // for the castle, and 3 for reset, which must equal NoTopic.
            button.OnClick.AddListener(() => panel.EnableOutLineObj(index));
            // The reset button stops the narration instead of narrating.
            if (topics[i].Key.Length == 0) button.OnClick.AddListener(() => panel.PlayVoice(""));
            else ChapterControls.Narrates(button.GameObject, topics[i].Key, AssetsVoiceEvent.VoiceBtnEnum.Button);
        }
    }
}
