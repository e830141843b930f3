/*
 * Builds the thermal circulation model with its controls and hands the parts that change later to
 * an Asset2_3MenuPanel. Build creates the ground, two flat isobaric surfaces, three stage sets,
 * the animated whole circulation and the pressure labels, storing them in the panel's fields and
 * lists; BuildInterface then wires toggles and buttons to the panel's methods. Stages, circulation
 * and pressure labels start hidden, and the panel shows them through those lists. The clips find
 * their targets by child name and are started under Asset2_3MenuPanel.TakeState, so object names,
 * curve paths and state names must agree.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.ThermalCirculation;

/// <summary>
/// Thermal circulation: ground heated at A in the middle and cooled at B and C on the sides. Air rises over A and
/// sinks over B and C; the isobaric surfaces bend (up aloft and down near the ground over A); aloft the air flows
/// from A out to B and C, near the ground back from B and C to A.
/// </summary>
[LessonPrefab(Key)]
public sealed class ThermalCirculationPrefab : IPrefabBuilder
{
    public const string Key = "ThermalCirculation";
    public const string Title = "热力环流";

    public const float Width = 1.1f;
    public const float Depth = 0.45f;
    /// <summary>x of the cooled points B (left) and C (right); A is at 0.</summary>
    public const float Side = 0.36f;
    /// <summary>
    /// Resting heights of the two surfaces above the ground, whose top lies at y = 0; the pressure
    /// labels are placed from them too.
    /// </summary>
    public const float LowY = 0.09f, HighY = 0.36f;
    /// <summary>
    /// Offsets at full blend weight, multiplied by IsobaricSurface.Bend, which is 1 at x = 0 and
    /// almost -1 at Side. The upper surface thus reaches 0.36 + 0.05 = 0.41 over A and about 0.31
    /// over B and C; the lower one dips to 0.055 over A and rises to about 0.125 at the sides.
    /// </summary>
    public const float LowBend = -0.035f, HighBend = 0.05f;
    /// <summary>
    /// Heights of the horizontal arrows. They run outside the bent surfaces: 0.045 is under the
    /// lower one's dip of 0.055, and 0.44 is over the upper one's peak of 0.41. Check this again
    /// when changing the bends.
    /// </summary>
    public const float SurfaceAir = 0.045f, AloftAir = 0.44f;
    public const float ArrowThickness = 0.008f;
    /// <summary>Seconds of each phase of the whole circulation: rise, flow aloft, sink, flow back.</summary>
    public const float Phase = 1f;
    public const float HeatSeconds = 2f;
    public static readonly Color Warm = new(0.92f, 0.45f, 0.2f);
    public static readonly Color Cool = new(0.35f, 0.55f, 0.8f);
    public static readonly Color RisingAir = new(1f, 0.45f, 0.3f);
    public static readonly Color SinkingAir = new(0.35f, 0.7f, 1f);
    public static readonly Color FlowAir = new(1f, 0.9f, 0.4f);
    public static readonly Color SurfaceColour = new(0.85f, 0.9f, 1f, 0.35f);
    public static readonly Color HighlightColour = new(1f, 0.95f, 0.3f);
    public static readonly Vector3 ViewPose = new(0f, 22f, 40f);
    public const float ViewDistance = -2.1f;
    public const float LabelSize = 0.04f;

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets2_3, ViewPose, ViewDistance, root =>
        {
            var panel = root.AddComponent<Asset2_3MenuPanel>();
            var model = LessonRoot.Child("Model", root.Transform);
            model.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);

            panel.m_Animation = BuildGround(model.Transform);
            panel.m_PianUp = IsobaricSurface.Build("m_PianUp", model.Transform, Width - 0.1f, Depth - 0.06f, HighY, HighBend, SurfaceColour);
            panel.m_PianDown = IsobaricSurface.Build("m_PianDown", model.Transform, Width - 0.1f, Depth - 0.06f, LowY, LowBend, SurfaceColour);
            // The panel flashes this list, and hides it while the whole circulation runs, because
            // that one brings its own bending pair of surfaces.
            foreach (var surface in new[] { panel.m_PianUp.GameObject, panel.m_PianDown.GameObject })
            {
                OutlinePulse.Add(surface, HighlightColour);
                panel.m_DegnyamianList.Add(surface);
            }
            Label("等压面", model.Transform, new Vector3(-Width / 2 + 0.02f, HighY + 0.03f, -Depth / 2), Color.White);

            var stages = LessonRoot.Child("Stages", model.Transform);
            panel.m_RelihuanliuListA.Add(Rising(stages.Transform, "StageA"));
            panel.m_RelihuanliuListB.Add(Sinking(stages.Transform, "StageB"));
            panel.m_RelihuanliuListC.Add(Flows(stages.Transform, "StageC"));
            // The stage toggles switch these through the panel, so they must be hidden here to
            // match a picture with no stage chosen.
            foreach (var stage in stages.Transform.Children) stage.GameObject.SetActive(false);

            // The circulation goes into two lists for two uses: m_RelihuanliuSpanwList lets its
            // own toggle show and hide it, and m_OtherRelihuanliuList lets a change of stage hide
            // it.
            var whole = BuildCirculation(model.Transform);
            panel.m_MainAnim = whole.GetComponent<Animator>();
            panel.m_RelihuanliuSpanwList.Add(whole);
            panel.m_OtherRelihuanliuList.Add(whole);
            whole.SetActive(false);

            // PressureLabels is a lazy iterator, so the labels come into being only as AddRange
            // walks through it. A second walk would build a second set.
            panel.m_qiya3DTextList.AddRange(PressureLabels(model.Transform));
            BuildInterface(root.Transform, panel);
        });

    /// <summary>The ground, B cooled, A heated, C cooled; its animation warms A and lets the heat shimmer rise.</summary>
    private static Animator BuildGround(Transform model)
    {
        var ground = LessonRoot.Child("Ground", model);
        PrimitiveShape.Cube("Base", ground.Transform, new Vector3(0f, -0.08f, 0f), new Vector3(Width, 0.12f, Depth), new Color(0.42f, 0.34f, 0.26f));
        // A is 0.36 - 0.08 = 0.28 wide, which leaves (1.1 - 0.28) / 2 = 0.41 for each side.
        // Centring the sides at ±(0.28 + 0.41) / 2 = ±0.345 makes them meet A at ±0.14 and end at
        // the base's edge, ±0.55, with no gap or overlap.
        float zone = Side - 0.08f;
        var heated = PrimitiveShape.Cube("A", ground.Transform, new Vector3(0f, -0.01f, 0f), new Vector3(zone, 0.02f, Depth), Warm);
        // Black matches the clip's first key, so A does not jump in colour when the animation
        // starts. Only red and green are animated; blue stays at 0.
        heated.GetComponent<MeshRenderer>()!.Material.SetColor(Material.EmissionColorProperty, Color.Black);
        float sideWidth = (Width - zone) / 2;
        PrimitiveShape.Cube("B", ground.Transform, new Vector3(-(zone + sideWidth) / 2, -0.01f, 0f), new Vector3(sideWidth, 0.02f, Depth), Cool);
        PrimitiveShape.Cube("C", ground.Transform, new Vector3((zone + sideWidth) / 2, -0.01f, 0f), new Vector3(sideWidth, 0.02f, Depth), Cool);
        float front = -Depth / 2 - 0.02f;
        Label("A 受热", ground.Transform, new Vector3(0f, 0.03f, front), Warm);
        Label("B 冷却", ground.Transform, new Vector3(-Side, 0.03f, front), Cool);
        Label("C 冷却", ground.Transform, new Vector3(Side, 0.03f, front), Cool);

        var shimmer = LessonRoot.Child("Heat", ground.Transform);
        for (int i = -1; i <= 1; i++)
        {
            // Twelve points climb from y = 0.005 to 0.071, and the sine sways them by at most
            // 0.012 in x. The three waves stand at -0.07, 0 and 0.07, well within A's half width
            // of 0.14.
            var points = Enumerable.Range(0, 12).Select(k => new Vector3(i * 0.07f + 0.012f * MathF.Sin(k * 1.3f), 0.005f + k * 0.006f, -0.05f)).ToList();
            GlobeLines.Tube("Wave", shimmer.Transform, points, 0.003f, false, new Color(1f, 0.6f, 0.3f, 0.8f));
        }
        shimmer.SetActive(false);

        // A's glow grows over the full two seconds. The shimmer stays off for the first second, is
        // switched on within 0.01 s, and then stretches from a fifth of its height to full height
        // by the end.
        var clip = new AnimationClip(Asset2_3MenuPanel.TakeState)
            .SetCurve("A", "material._EmissionColor.r", AnimationCurve.Linear(0f, 0f, HeatSeconds, 0.7f))
            .SetCurve("A", "material._EmissionColor.g", AnimationCurve.Linear(0f, 0f, HeatSeconds, 0.2f))
            .SetCurve("Heat", "active", AnimationCurve.Polyline((0f, 0f), (HeatSeconds * 0.5f, 0f), (HeatSeconds * 0.5f + 0.01f, 1f), (HeatSeconds, 1f)))
            .SetCurve("Heat", "localScale.y", AnimationCurve.Linear(HeatSeconds * 0.5f, 0.2f, HeatSeconds, 1f));
        var controller = new AnimatorController("Ground");
        controller.AddState(Asset2_3MenuPanel.TakeState, clip);
        // A state without a clip, used as the default: the ground rests until the panel's PlayAnim
        // plays the take by name.
        controller.AddState("Idle");
        controller.DefaultState = "Idle";
        var animator = ground.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static TextMesh3D Label(string text, Transform parent, Vector3 at, Color colour) =>
        LessonLabels.Label(text, text, parent, at, LabelSize, colour);

    private static GameObject Arrow(string name, Transform parent, Vector3 from, Vector3 to, Color colour) =>
        ChapterArrows.Straight(name, parent, from, to, ArrowThickness, colour);

    /// <summary>
    /// The arrow runs from y = 0.075 to 0.40 and so stops short of both horizontal flows. Used
    /// twice: as stage A and, under the name "Rise", as a part of the whole circulation.
    /// </summary>
    private static GameObject Rising(Transform parent, string name)
    {
        var set = LessonRoot.Child(name, parent);
        Arrow("Rise", set.Transform, new Vector3(0f, SurfaceAir + 0.03f, 0f), new Vector3(0f, AloftAir - 0.04f, 0f), RisingAir);
        Label("受热上升", set.Transform, new Vector3(0.09f, 0.22f, -0.03f), RisingAir);
        return set;
    }

    /// <summary>
    /// Takes the same heights as Rising in the opposite order, since Arrow points from its first
    /// position to its second. Both sides get an arrow, but only the left one a label.
    /// </summary>
    private static GameObject Sinking(Transform parent, string name)
    {
        var set = LessonRoot.Child(name, parent);
        foreach (float x in new[] { -Side, Side })
            Arrow(x < 0 ? "SinkB" : "SinkC", set.Transform, new Vector3(x, AloftAir - 0.04f, 0f), new Vector3(x, SurfaceAir + 0.03f, 0f), SinkingAir);
        Label("冷却下沉", set.Transform, new Vector3(-Side + 0.1f, 0.22f, -0.03f), SinkingAir);
        return set;
    }

    /// <summary>
    /// Multiplying x by side mirrors the pair. Aloft runs outward from ±0.04 to ±0.33, and Surface
    /// runs back between the same two points.
    /// </summary>
    private static GameObject Flows(Transform parent, string name)
    {
        var set = LessonRoot.Child(name, parent);
        foreach (float side in new[] { -1f, 1f })
        {
            Arrow("Aloft", set.Transform, new Vector3(side * 0.04f, AloftAir, 0f), new Vector3(side * (Side - 0.03f), AloftAir, 0f), FlowAir);
            Arrow("Surface", set.Transform, new Vector3(side * (Side - 0.03f), SurfaceAir, 0f), new Vector3(side * 0.04f, SurfaceAir, 0f), FlowAir);
        }
        return set;
    }

    /// <summary>The whole circulation, drawn phase by phase by its own animation: rise, flow aloft, sink, flow back.</summary>
    private static GameObject BuildCirculation(Transform model)
    {
        var whole = LessonRoot.Child("Circulation", model);
        // The names given to the three sets are the paths that Grow animates below; renaming one
        // here alone would leave its curves without a target.
        Rising(whole.Transform, "Rise");
        Flows(whole.Transform, "Flow");
        Sinking(whole.Transform, "Sink");
        var up = IsobaricSurface.Build("BentUp", whole.Transform, Width - 0.1f, Depth - 0.06f, HighY, HighBend, SurfaceColour);
        var down = IsobaricSurface.Build("BentDown", whole.Transform, Width - 0.1f, Depth - 0.06f, LowY, LowBend, SurfaceColour);
        var clip = new AnimationClip(Asset2_3MenuPanel.TakeState);
        Grow(clip, "Rise", 0f);
        // Flow holds the arrows aloft and those near the ground, so both grow together in the
        // second phase, between 1 s and 2 s. Sink follows, and the clip ends at 3 s.
        Grow(clip, "Flow", Phase);
        Grow(clip, "Sink", 2 * Phase);
        // The surfaces begin to bend when the rise is complete and reach full weight at the end of
        // the last phase, so the bend accompanies the flow and the sinking.
        foreach (var surface in new[] { up, down })
            clip.SetCurve(surface.GameObject.Name, "blendShape.0", AnimationCurve.Linear(Phase, 0f, 3 * Phase, BlendShapeMesh.FullWeight));
        var controller = new AnimatorController("Circulation");
        controller.AddState(Asset2_3MenuPanel.TakeState, clip);
        controller.DefaultState = Asset2_3MenuPanel.TakeState;
        var animator = whole.AddComponent<Animator>();
        animator.Controller = controller;
        // Stays disabled until the panel's RelihuanliuSpanw has shown the object; that method then
        // enables the animator and plays the take from its start.
        animator.Enabled = false;
        return whole;
    }

    /// <summary>A part appears at a time and grows to full size over one phase.</summary>
    private static void Grow(AnimationClip clip, string path, float start)
    {
        // For Sink, start is 2: it is off until 2 s, on at 2.01 s and at full size at 3 s. Where
        // start or end falls on a neighbouring key, as with Rise at 0, the two keys hold the same
        // value.
        clip.SetCurve(path, "active", AnimationCurve.Polyline((0f, 0f), (start, 0f), (start + 0.01f, 1f), (3 * Phase, 1f)));
        foreach (var axis in "xyz")
            clip.SetCurve(path, "localScale." + axis, AnimationCurve.Polyline((0f, 0.01f), (start, 0.01f), (start + Phase, 1f), (3 * Phase, 1f)));
    }

    /// <summary>高压 and 低压 near the ground and aloft: low over heated A near the ground and high above it, the reverse over B and C.</summary>
    private static IEnumerable<GameObject> PressureLabels(Transform model)
    {
        var labels = LessonRoot.Child("Pressure", model);
        foreach (float x in new[] { -Side, 0f, Side })
        {
            // The exact comparison is sound because the middle x is the literal 0f and not a
            // computed value.
            bool heated = x == 0f;
            yield return Pressure(labels.Transform, heated ? "低压" : "高压", new Vector3(x + 0.08f, LowY - 0.035f, -Depth / 2 + 0.02f));
            yield return Pressure(labels.Transform, heated ? "高压" : "低压", new Vector3(x + 0.08f, HighY + 0.085f, -Depth / 2 + 0.02f));
        }
    }

    /// <summary>
    /// Colour follows the text: warm for 高压, blue for anything else. The label starts hidden to
    /// agree with m_IsShowQiyaText, which is false at first, so the first click shows it.
    /// </summary>
    private static GameObject Pressure(Transform parent, string text, Vector3 at)
    {
        var label = Label(text, parent, at, text == "高压" ? new Color(1f, 0.5f, 0.4f) : new Color(0.5f, 0.8f, 1f));
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    private static void BuildInterface(Transform root, Asset2_3MenuPanel panel)
    {
        var canvas = LessonUi.Canvas("ThermalCirculation UI", root);
        var stages = TopicBar.Panel("Stages", canvas.Transform, 4, new Vector2(0f, 1f), ChapterLayout.TopLeft(4, 220f), 220f);
        var (up, _) = TopicBar.PanelToggle("UpToggle", "受热上升", stages, null);
        var (down, _) = TopicBar.PanelToggle("DownToggle", "冷却下沉", stages, null);
        var (hor, _) = TopicBar.PanelToggle("HorToggle", "水平运动", stages, null);
        var (whole, _) = TopicBar.PanelToggle("SpanwToggle", "形成过程", stages, null);
        ChapterControls.Narrates(whole.GameObject, "热力环流形成过程", AssetsVoiceEvent.VoiceBtnEnum.Toggle);
        // StageOn only corrects the toggle's look; the panel call hides the circulation and stops
        // its animator. The stage handlers do not clear one another, so several stages can be
        // shown together.
        up.OnValueChanged.AddListener(on => { StageOn(on, whole); panel.RelihuanliuUP(on); });
        down.OnValueChanged.AddListener(on => { StageOn(on, whole); panel.RelihuanliuDown(on); });
        hor.OnValueChanged.AddListener(on => { StageOn(on, whole); panel.RelihuanliuHor(on); });
        whole.OnValueChanged.AddListener(on =>
        {
            // The whole circulation replaces the stages, so their toggles go off with them.
            if (on) foreach (var stage in new[] { up, down, hor }) stage.SetIsOnWithoutNotify(false);
            // Hides all three stage sets itself, whether on or off, so the stage toggles need no
            // notification of their own.
            panel.RelihuanliuSpanw(on);
        });

        var buttons = TopicBar.Panel("Buttons", canvas.Transform, 3, new Vector2(1f, 1f), new Vector2(-(ChapterLayout.Margin + 100f), ChapterLayout.TopOffset(ChapterLayout.PanelHeight(3))), 200f);
        // Warms the ground from the start on each click, while the two buttons below flip a flag
        // in the panel and so alternate between on and off.
        ChapterControls.NarrateLayoutButton("热力环流_Btn", "热力环流", buttons, () => panel.PlayAnim(Asset2_3MenuPanel.TakeState));
        ChapterControls.NarrateLayoutButton("等压面_Btn", "等压面", buttons, panel.DengyamianClicked);
        ChapterControls.NarrateLayoutButton("气压_Btn", "气压", buttons, panel.QiyaBtnClicked);
    }

    /// <summary>A stage shown by hand ends the running whole circulation.</summary>
    private static void StageOn(bool on, Toggle whole)
    {
        if (on) whole.SetIsOnWithoutNotify(false);
    }
}
