/*
 * Builds the lesson's object tree in code: a model of the rift section, a camera toggle, two
 * buttons and the two popups they open. Build makes the root, narration source, light and opening
 * pose first, then the section, then the canvas and its controls, and wires the listeners as the
 * objects they capture come into being. Terrain and depth chart both sample
 * BaikalProfile.HeightAt, while ToUnits and KmToX place water, faults and labels in one model
 * space where y = 0 is the lake surface. The class keeps no state between calls, since the static
 * fields are fixed settings; the live objects go back to the caller in a Lesson record.
 */
using Orvane.WorldTopographicDistribution;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.TheOriginOfLakeBaikal;

/// <summary>
/// The origin of Lake Baikal: a section of the Baikal rift (fault scarps, the sunken block, the lake in the graben),
/// a toggle that takes the camera down to the deepest trough, a pan-and-zoom map of the lake and a depth legend.
/// </summary>
public static class TheOriginOfLakeBaikalScene
{
    public const string LessonPath = "lessons/physical/TheOriginOfLakeBaikal";
    /// <summary>
    /// Passed to Narrate.Play as a key as well as being the lesson's title text, so changing the
    /// wording also changes which narration is asked for.
    /// </summary>
    public const string Origin = "贝加尔湖的成因";
    /// <summary>
    /// Serves twice: as the narration key and as the key of the chart in the legend's dictionary.
    /// LegendPopup and the legend button must go on using the same constant.
    /// </summary>
    public const string LakeName = "贝加尔湖";

    /// <summary>Model units: the section's width, and metres to units with a tenfold vertical exaggeration.</summary>
    public const float SectionWidth = 1.2f;
    public const float SectionDepth = 0.6f;
    /// <summary>
    /// 1.2 units over 150,000 m is 0.000008 units per metre, and the tenfold factor makes it
    /// 0.00008. The 1,642 m trough therefore reaches about 0.131 units below the surface.
    /// </summary>
    public const float UnitsPerMetre = SectionWidth / (BaikalProfile.WidthKm * 1000f) * 10f;

    public static readonly CameraInteractionControl.CameraMoveValue Overview = new(new Vector2(0f, 25f), 50f, new Vector2(0f, -0.18f));
    public static readonly CameraInteractionControl.CameraMoveValue Trough = new(new Vector2(-15f, 12f), 24f, new Vector2(-0.25f, -0.05f));
    /// <summary>The overview's camera depth: the whole section across a landscape window, above the buttons.</summary>
    public const float OverviewDepth = -1.5f;
    /// <summary>The Barguzin range's name stands above its snowy top, whose white would swallow it.</summary>
    public const float SnowLabelLift = 0.13f;
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Overview, whose zoom it
    /// reads. ButtonStyle depends in the same way on the button colours above it.
    /// </summary>
    public static readonly LessonCameraRig.Settings RigSettings = new(-OverviewDepth, Overview.zoom, new Vector2(15f, 60f), new Vector2(-10f, 80f), new Color(0.03f, 0.05f, 0.1f));

    public static readonly Color LakeBed = new(0.22f, 0.28f, 0.36f, 1f);
    public static readonly Color Lowland = new(0.36f, 0.55f, 0.3f, 1f);
    public static readonly Color Upland = new(0.55f, 0.45f, 0.3f, 1f);
    public static readonly Color Summit = new(0.88f, 0.88f, 0.9f, 1f);
    public static readonly Color Water = new(0.15f, 0.45f, 0.85f, 0.55f);
    public static readonly Color Fault = new(0.95f, 0.25f, 0.2f, 1f);
    public static readonly Color PanelColour = new(0.06f, 0.1f, 0.2f, 0.92f);
    public static readonly Color ButtonColour = new(0.86f, 0.9f, 0.98f, 0.95f);
    public static readonly Color ButtonText = new(0.05f, 0.08f, 0.15f, 1f);
    /// <summary>The focus toggle: a pale plate that turns blue while the camera is down in the rift.</summary>
    public static readonly TopicBar.Style ButtonStyle = new(ButtonColour, new Color(0.16f, 0.45f, 0.85f, 1f), ButtonText, FontSize: 20);

    public sealed record Lesson(
        GameObject Root, GameObject Section, Toggle Focus, CameraFocusControl FocusControl, TheWorldsMostLegendManager Legend,
        Button LegendButton, Button MapButton, GameObject Viewer, ImageManipulator Map, Button ResetMap, Button CloseMap);

    /// <summary>
    /// A null parent is accepted. With withFramework true the root gets its own stage from
    /// RigSettings; with false it gets null and relies on the stage already in the scene.
    /// </summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("TheOriginOfLakeBaikal", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(40f, -30f, 0f));
        // Takes its angles, zoom and offset from Overview, the same value the focus control gets
        // as its default, so switching the toggle off returns to the view the lesson opened with.
        OpeningPose.On(root, new Vector3(Overview.rot.x, Overview.rot.y, Overview.zoom), new Vector3(Overview.pos.x, Overview.pos.y, 0f), OverviewDepth);
        var section = SectionModel(root.Transform);

        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // The three bottom controls are 160 wide and centred at x = -180, 0 and 180, which leaves
        // gaps of 20. Widening one means moving its neighbours.
        var focusItem = UiBuilder.Create("最深处", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-180f, 80f), new Vector2(160f, 60f));
        var (focus, _) = TopicBar.Item(focusItem, null, "裂谷最深处", ButtonStyle);
        var focusControl = focusItem.GameObject.AddComponent<CameraFocusControl>();
        focusControl.Targetvalue = Trough;
        focusControl.Defaultvalue = Overview;
        // The same toggle tells the lake's origin while the camera is down in the rift.
        focus.OnValueChanged.AddListener(on =>
        {
            if (on) Narrate.Play(Origin);
            else Narrate.Stop();
        });

        var legendButton = MenuButton(canvas.Transform, "深度图例", new Vector2(0f, 80f));
        var mapButton = MenuButton(canvas.Transform, "贝加尔湖地图", new Vector2(180f, 80f));
        var legend = LegendPopup(canvas.Transform, root);
        legendButton.OnClick.AddListener(() =>
        {
            legend.OnTheWorldsMostLegend(LakeName);
            Narrate.Play(LakeName);
        });
        var (viewer, map, reset, close) = MapViewer(canvas.Transform);
        mapButton.OnClick.AddListener(() =>
        {
            // Init runs before the viewer is shown, on each opening, so pan and zoom from an
            // earlier visit do not carry over. The reset button calls the same method.
            map.Init();
            viewer.SetActive(true);
        });

        return new Lesson(root, section, focus, focusControl, legend, legendButton, mapButton, viewer, map, reset, close);
    }

    /// <summary>
    /// Measures from the lake surface rather than sea level: 456 m gives 0, 2,300 m gives about
    /// 0.148 and -1,186 m about -0.131. ColourAt inverts this formula, so the two must change
    /// together.
    /// </summary>
    public static float ToUnits(float metres) => (metres - BaikalProfile.SurfaceMetres) * UnitsPerMetre;

    /// <summary>
    /// Centres the section on x = 0: km 0 maps to -0.6, km 75 to 0 and km 150 to 0.6. The deepest
    /// point at km 52 lands at -0.184.
    /// </summary>
    private static float KmToX(float km) => -SectionWidth / 2f + SectionWidth * km / BaikalProfile.WidthKm;

    private static GameObject SectionModel(Transform root)
    {
        var section = LessonRoot.Child("Baikal Rift Section", root);
        // u runs west to east and is scaled to kilometres for HeightAt. The sine adds up to 60 m
        // either way, about 0.005 units, and varies with v so that the relief is not one profile
        // extruded straight back.
        var terrain = TerrainGrid.Build(120, 24, SectionWidth, SectionDepth,
            (u, v) => ToUnits(BaikalProfile.HeightAt(u * BaikalProfile.WidthKm) + 60f * MathF.Sin(v * 9f + u * 5f)),
            ColourAt, "Baikal Rift");
        LessonRoot.MeshObject("Terrain", section.Transform, terrain, new Material("Standard") { Color = Color.White });

        float lakeWidth = KmToX(BaikalProfile.EastShoreKm) - KmToX(BaikalProfile.WestShoreKm);
        var water = LessonRoot.MeshObject("Lake Surface", section.Transform, MeshPrimitives.Cube(), new Material("Unlit/Transparent") { Color = Water });
        // Half the 0.004 thickness below zero, so a unit cube's top face lies at y = 0, the level
        // ToUnits gives the lake surface. Changing the thickness means changing this offset too.
        water.Transform.LocalPosition = new Vector3((KmToX(BaikalProfile.EastShoreKm) + KmToX(BaikalProfile.WestShoreKm)) / 2f, -0.002f, 0f);
        water.Transform.LocalScale = new Vector3(lakeWidth, 0.004f, SectionDepth);

        // The boundary faults: steep on the west, a gentler one on the east (a half-graben).
        float front = -SectionDepth / 2f - 0.01f;
        // With the vertical exaggeration this falls 0.328 units over 0.08 across, about 76
        // degrees. The east fault falls 0.304 over 0.16, about 62 degrees, and leans the opposite
        // way, so the two converge downwards.
        Tube(section.Transform, "West Fault", [new Vector3(KmToX(40f), ToUnits(1100f), front), new Vector3(KmToX(50f), ToUnits(-3000f), front)]);
        Tube(section.Transform, "East Fault", [new Vector3(KmToX(112f), ToUnits(800f), front), new Vector3(KmToX(92f), ToUnits(-3000f), front)]);
        // Starts at y = 0, the lake surface, so adding ToUnits of the bed's height in the next
        // step ends the line exactly at the trough, 0.131 units down. The front offset holds it
        // 0.01 clear of the section's face on the camera's side, as it does for the faults and
        // labels.
        var sounding = new Vector3(KmToX(BaikalProfile.DeepestKm), 0f, front);
        Tube(section.Transform, "Deepest Sounding", [sounding, sounding + new Vector3(0f, ToUnits(BaikalProfile.SurfaceMetres - BaikalProfile.DeepestMetres), 0f)]);

        (string Text, Vector3 At, float Size, Color Colour)[] labels =
        [
            ("滨海山脉", new Vector3(KmToX(30f), ToUnits(1500f) + 0.06f, front), 0.05f, Color.White),
            ("巴尔古津山脉", new Vector3(KmToX(140f), ToUnits(2300f) + SnowLabelLift, front), 0.05f, Color.White),
            ("贝加尔湖  湖面海拔 456 米", new Vector3(KmToX(80f), 0.05f, front), 0.045f, Color.White),
            ("最深处 1642 米", new Vector3(KmToX(BaikalProfile.DeepestKm) + 0.2f, ToUnits(-1186f) - 0.03f, front), 0.045f, Fault),
            ("断层", new Vector3(KmToX(48f) - 0.09f, ToUnits(-1800f), front), 0.04f, Fault),
            ("断层", new Vector3(KmToX(100f) + 0.09f, ToUnits(-1800f), front), 0.04f, Fault),
            ("← 地壳拉张    地壳拉张 →", new Vector3(0f, ToUnits(2600f) + 0.08f, front), 0.045f, new Color(1f, 0.85f, 0.3f, 1f)),
        ];
        foreach (var (text, at, size, colour) in labels) LessonLabels.Label("Label " + text, text, section.Transform, at, size, colour);
        return section;
    }

    /// <summary>
    /// Takes a height in model units and turns it back into metres, so the colour bands can be
    /// given as real altitudes.
    /// </summary>
    private static Color ColourAt(float y)
    {
        float metres = y / UnitsPerMetre + BaikalProfile.SurfaceMetres;
        if (metres < BaikalProfile.SurfaceMetres) return LakeBed;
        // 544 is 1000 - 456, so the blend runs from 0 at the shore to 1 at 1,000 m, where the next
        // band starts from the same Upland colour without a seam. At 728 m the mix is half and
        // half.
        if (metres < 1000f) return Color.Lerp(Lowland, Upland, (metres - BaikalProfile.SurfaceMetres) / 544f);
        // Reaches full Summit at 2,300 m. The clamp matters because the terrain's ripple can lift
        // the highest ground to about 2,360 m, which would give 1.05.
        return Color.Lerp(Upland, Summit, Mathf.Clamp01((metres - 1000f) / 1300f));
    }

    /// <summary>
    /// The manager component goes on the lesson root, not on the popup, which starts inactive. The
    /// title is left empty here and handed to the manager along with the picture and the popup
    /// itself.
    /// </summary>
    private static TheWorldsMostLegendManager LegendPopup(Transform canvas, GameObject root)
    {
        var popup = Popup(canvas, "Depth Legend", out var title);
        var image = UiBuilder.Create("Picture", popup.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(420f, 250f)).Add<Image>();
        var legend = root.AddComponent<TheWorldsMostLegendManager>();
        legend.m_TheWorldsMostLegend = popup;
        legend.m_TheWorldsMostLegendImage = image;
        legend.m_TheWorldsMostLegendText = title;
        legend.TheWorldsMostLegendDic[LakeName] = Sprite.FromTexture(DepthChart());
        return legend;
    }

    private static (GameObject Viewer, ImageManipulator Map, Button Reset, Button Close) MapViewer(Transform canvas)
    {
        var viewer = Popup(canvas, "Map Viewer", out var title);
        title.Value = "贝加尔湖及周边地形";
        var boundary = UiBuilder.Create("Boundary", viewer.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(430f, 260f));
        // The cut is 400 by 240 pixels, matching the size of the Map image below, and 10 to 6 is
        // the same ratio. Change these numbers together or the map will be stretched.
        var picture = GlobeWindow.Cut(LessonGlobe.Picture(LessonGlobe.PhysicalTexture), BaikalProfile.Deepest, 6.0, 10.0, Fault, LakeBed, 400, 240);
        var image = UiBuilder.At("Map", boundary, new Vector2(0.5f, 0.5f), new Vector2(400f, 240f)).Add<Image>();
        image.Sprite = Sprite.FromTexture(picture);
        var map = image.GameObject.AddComponent<ImageManipulator>();
        map.isPrecision = true;
        map.boundary = boundary;
        var resetButton = LessonUi.Button("复位", "复位", viewer.Transform, new Vector2(0f, 1f), new Vector2(50f, -20f), new Vector2(80f, 34f), ButtonColour, ButtonText, 18).Button;
        resetButton.OnClick.AddListener(map.Init);
        // Depends on Popup naming its close button with this exact string and parenting it
        // directly to the popup. The null-forgiving marks do no checking at run time, so a renamed
        // button fails here while the lesson is being built.
        var close = viewer.Transform.Find("关闭")!.GameObject.GetComponent<Button>()!;
        return (viewer, map, resetButton, close);
    }

    /// <summary>The section's depth below the lake surface, west to east, as a bar chart: deepest 1,642 m near the west shore.</summary>
    private static Texture2D DepthChart(int width = 300, int height = 180)
    {
        var texture = new Texture2D(width, height);
        for (int x = 0; x < width; x++)
        {
            // Samples the middle of each pixel column, so the chart spans shore to shore without
            // landing on either end: column 0 of 300 reads km 46.1.
            float km = BaikalProfile.WestShoreKm + (BaikalProfile.EastShoreKm - BaikalProfile.WestShoreKm) * (x + 0.5f) / width;
            float depth = Math.Max(0f, BaikalProfile.SurfaceMetres - BaikalProfile.HeightAt(km));
            // Full scale is 1,800 m, which leaves headroom past the deepest point. At 1,642 m and
            // height 180 the offset is 163 rows, so bottom is 16 and rows 16 to 179 take the water
            // colour; at zero depth only row 179 does.
            int bottom = height - 1 - (int)(depth / 1800f * (height - 1));
            for (int y = 0; y < height; y++)
            {
                // At height 180 a line falls every 20 rows counted from row 179, roughly 200 m of
                // depth each. The integer division needs a height of at least 9, or the remainder
                // is taken by zero.
                bool gridLine = (height - 1 - y) % (height / 9) == 0;
                var colour = y >= bottom ? new Color(0.15f, 0.4f, 0.8f, 1f) : LakeBed;
                texture.SetPixel(x, y, gridLine ? Color.Lerp(colour, Color.White, 0.3f) : colour);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Shared shell for the legend and the map viewer. It is returned already hidden, so callers
    /// fill it while inactive and a menu button reveals it later; closing only deactivates it,
    /// which lets it be opened again.
    /// </summary>
    private static GameObject Popup(Transform canvas, string name, out UiText title)
    {
        var popup = UiBuilder.Create(name, canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(460f, 360f));
        popup.Add<Image>().Color = PanelColour;
        title = LessonUi.TextAt("Title", popup, "", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(300f, 40f), Color.White, 22);
        var close = LessonUi.Button("关闭", "×", popup, new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(40f, 34f), ButtonColour, ButtonText, 22).Button;
        var popupObject = popup.GameObject;
        close.OnClick.AddListener(() => popupObject.SetActive(false));
        popupObject.SetActive(false);
        return popupObject;
    }

    /// <summary>
    /// The text is both the object's name and its caption, so rewording a button also changes the
    /// name it can be found by.
    /// </summary>
    private static Button MenuButton(Transform canvas, string text, Vector2 position) =>
        LessonUi.Button(text, text, canvas, new Vector2(0.5f, 0f), position, new Vector2(160f, 60f), ButtonColour, ButtonText, 20).Button;

    /// <summary>
    /// The faults and the sounding line share this thickness and the Fault colour, so a change here
    /// alters all three.
    /// </summary>
    private static void Tube(Transform parent, string name, IReadOnlyList<Vector3> points) =>
        LessonRoot.MeshObject(name, parent, TubeMesh.AlongPath(points, 0.006f, closed: false, name: name), new Material("Unlit") { Color = Fault });
}
