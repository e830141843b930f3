/*
 * Builds the monsoon lesson in code, drawing the same current paths once on a globe and once on a
 * flat map table, each with a summer and a winter arrow set. Build hands both views to
 * Asset3_2_2MenuPanel and then wires the toggles and the narration button to that panel's methods.
 * West, East, South and North fix the table's proportions, its piece of the map and the placing of
 * its arrows, so these stay in step when the bounds change.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.IndianOceanMonsoonCurrents;

/// <summary>
/// Monsoon currents of the northern Indian Ocean: on the globe and on a sand table of the region (lat 15°S..35°N,
/// lon 30°E..110°E), the clockwise summer and anticlockwise winter circulation, with the Somali current.
/// </summary>
[LessonPrefab(Key)]
public sealed class IndianOceanMonsoonCurrentsPrefab : IPrefabBuilder
{
    public const string Key = "IndianOceanMonsoonCurrents";
    public const string Title = "北印度洋季风洋流";

    public const float Radius = 0.3f;
    public const double FacingLongitude = 75;
    public const double FacingLatitude = 10;
    public const float Lift = 0.005f;
    public const float Thickness = 0.004f;
    public const double West = 30, East = 110, South = -15, North = 35;
    public const float TableWidth = 1.1f;
    /// <summary>
    /// Keeps a degree equally long both ways: 1.1 * 50 / 80 = 0.6875, which is 0.01375 per degree
    /// in width and in depth.
    /// </summary>
    public static float TableDepth => TableWidth * (float)((North - South) / (East - West));
    public const float TableBase = 0.05f;
    public const float TableThickness = 0.01f;
    public static readonly Color Warm = new(0.95f, 0.15f, 0.12f);
    public static readonly Color Cold = new(0.15f, 0.45f, 1f);
    public static readonly Color TableSide = new(0.55f, 0.42f, 0.28f);
    public static readonly Vector3 ViewPose = new(0f, 25f, 40f);
    public const float ViewDistance = -1.8f;

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets3_2_2, ViewPose, ViewDistance, root =>
        {
            var panel = root.AddComponent<Asset3_2_2MenuPanel>();
            panel.m_EarthContain = BuildGlobe(root.Transform);
            panel.m_SandTableContain = BuildSandTable(root.Transform);
            panel.m_CurrentContain = panel.m_EarthContain;
            BuildInterface(root.Transform, panel);
        });

    private static SummerWinterContain BuildGlobe(Transform root)
    {
        var view = LessonRoot.Child("EarthContain", root);
        var turn = LessonRoot.Child("Facing", view.Transform);
        // The right-hand rotation applies first: the globe turns about its axis to the longitude,
        // then tips towards the viewer's latitude. Swapping the factors would tilt it about a
        // turned axis.
        turn.Transform.LocalRotation = Quaternion.Euler((float)FacingLatitude, 0f, 0f) * Quaternion.Euler(0f, (float)FacingLongitude, 0f);
        LessonGlobe.Build("Earth", turn.Transform, Radius);
        GameObject Arrows(string name, IReadOnlyList<MonsoonCurrentPaths.Current> currents)
        {
            // The arrows hang under the turned object, so they keep their places on the globe.
            var set = LessonRoot.Child(name, turn.Transform);
            foreach (var c in currents) ChapterArrows.OnGlobe(c.Name, set.Transform, c.Path, Radius, Lift, Thickness, c.Cold ? Cold : Warm);
            return set;
        }
        var summer = Arrows("SummerArrow", MonsoonCurrentPaths.Summer);
        var winter = Arrows("WinterArrow", MonsoonCurrentPaths.Winter);
        // The globe's winter set is hidden here, while the table's is hidden by the panel's
        // OnStart.
        winter.SetActive(false);
        return new SummerWinterContain { ContainObj = view, SummerArrow = summer, WinterArrow = winter };
    }

    /// <summary>Place on the sand table's top for a latitude and longitude.</summary>
    public static Vector3 OnTable(double lat, double lon, float height = 0f) => new(
        (float)((lon - West) / (East - West) - 0.5) * TableWidth,
        TableBase + height,
        (float)((lat - South) / (North - South) - 0.5) * TableDepth);

    private static SummerWinterContain BuildSandTable(Transform root)
    {
        var view = LessonRoot.Child("SandTableContain", root);
        // Centring the block at half its height puts its bottom at 0 and its top at TableBase, the
        // level OnTable counts from.
        PrimitiveShape.Cube("Table", view.Transform, new Vector3(0f, TableBase / 2f, 0f), new Vector3(TableWidth, TableBase, TableDepth), TableSide);

        var material = new Material { Name = "Map", Color = Color.White };
        if (LessonGlobe.Picture(LessonGlobe.PhysicalTexture) is { } picture)
        {
            material.MainTexture = picture;
            // Cuts the region out of a picture of the whole world that starts at 180°W and 90°S.
            // The scale is 80 / 360 = 0.222 by 50 / 180 = 0.278, and the offset is 210 / 360 =
            // 0.583 by 75 / 180 = 0.417.
            material.MainTextureScale = new Vector2((float)((East - West) / 360), (float)((North - South) / 180));
            material.MainTextureOffset = new Vector2((float)((West + 180) / 360), (float)((South + 90) / 180));
        }
        else material.Color = LessonGlobe.Ocean;
        // The extra 0.001 lifts the map off the block's top, since two faces at the same height
        // would flicker.
        LessonRoot.MeshObject("Map", view.Transform, TerrainGrid.Build(1, 1, TableWidth, TableDepth, (_, _) => TableBase + 0.001f, name: "Map"), material);

        GameObject Arrows(string name, IReadOnlyList<MonsoonCurrentPaths.Current> currents)
        {
            var set = LessonRoot.Child(name, view.Transform);
            foreach (var c in currents)
            {
                var points = new List<Vector3>();
                // Each stretch is cut into six steps. Later stretches start at k = 1 because their
                // first point is the end of the one before, so a path of three places gives 7 + 6
                // = 13 points without repeats.
                for (int i = 0; i + 1 < c.Path.Length; i++)
                    for (int k = i == 0 ? 0 : 1; k <= 6; k++)
                    {
                        double t = k / 6.0;
                        // The height of 0.01 puts the arrows at 0.06, clear of the map at 0.051.
                        points.Add(OnTable(c.Path[i].Lat + (c.Path[i + 1].Lat - c.Path[i].Lat) * t, c.Path[i].Lon + (c.Path[i + 1].Lon - c.Path[i].Lon) * t, TableThickness));
                    }
                ChapterArrows.Arrow(c.Name, set.Transform, points, Thickness * 1.6f, c.Cold ? Cold : Warm);
            }
            return set;
        }
        var summer = Arrows("SummerArrow", MonsoonCurrentPaths.Summer);
        var winter = Arrows("WinterArrow", MonsoonCurrentPaths.Winter);
        return new SummerWinterContain { ContainObj = view, SummerArrow = summer, WinterArrow = winter };
    }

    private static void BuildInterface(Transform root, Asset3_2_2MenuPanel panel)
    {
        var canvas = LessonUi.Canvas("Monsoon UI", root);
        ChapterControls.Choice(canvas.Transform, "Views", ChapterLayout.TopLeft(2, 180f), ("EarthToggle", "地球"), ("SandTableToggle", "沙盘"), panel._SwitchEarthOrSandTable);
        // The offset is the height of a two-row panel plus a margin, which places the seasons
        // beneath the views.
        ChapterControls.Choice(canvas.Transform, "Seasons", ChapterLayout.TopLeft(2, 180f, below: ChapterLayout.PanelHeight(2) + ChapterLayout.Margin), ("SummerToggle", "夏季"), ("WinterToggle", "冬季"), panel._SwitchSummerWinter);

        var (narrate, _) = LessonUi.Button("VoiceTextBtn", "洋流讲解", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, ChapterLayout.BottomOffset(50f)), new Vector2(200f, 50f));
        narrate.OnClick.AddListener(panel.VoiceTextBtnClicked);
    }
}
