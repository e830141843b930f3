/*
 * Assembles the water cycle lesson: the narration panel, a scaled model holding landscape,
 * sunlight, processes, cloud and cycle loops, and the screen controls. Build makes the model parts
 * first because BuildInterface wires toggles and buttons to them. From there a process toggle
 * drives Asset3_1ManyTogglePanel, which shows or hides its object, and a step button plays an
 * animator state through Asset3_1Control.
 */
using Sivora.Ar.Models;
using Sivora.Engine.UI.Layout;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.WaterCycle;

/// <summary>
/// The water cycle: a block of landscape from mountains to the sea, cut open at the front; evaporation,
/// transpiration, vapour transport, precipitation, surface and underground runoff and infiltration are switched on
/// one by one from a slide-in panel, and the sea-land, land and sea cycles play as loops from step buttons.
/// </summary>
[LessonPrefab(Key)]
public sealed class WaterCyclePrefab : IPrefabBuilder
{
    public const string Key = "WaterCycle";
    public const string Title = "水循环";
    public static readonly Vector3 ViewPose = new(0f, 22f, 40f);
    public const float ViewDistance = -2.1f;
    public const string TopicToggle = "环节_Toggle";
    public const float ToggleWidth = 130f;
    public const float ModelScale = 0.75f;

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets3_1, ViewPose, ViewDistance, root =>
        {
            root.AddComponent<Asset3_1MenuPanel>();
            var model = LessonRoot.Child("WaterCycleModel", root.Transform);
            // The scale sits on the model child, so the interface under the root keeps its own
            // size.
            model.Transform.LocalScale = Vector3.One * ModelScale;
            WaterCycleLandscape.Build(model.Transform);
            Sunlight.Add("Sun", model.Transform, new Vector3(-0.4f, -1f, 0.6f), 1.1f);
            var processes = WaterCycleProcesses.Build(model.Transform);
            var cloud = WaterCycleProcesses.CloudRain(model.Transform);
            var control = model.AddComponent<Asset3_1Control>();
            control.m_Animator = WaterCycleProcesses.CycleLoops(model.Transform);
            BuildInterface(root.Transform, processes, cloud, control);
        });

    private static void BuildInterface(Transform root, IReadOnlyDictionary<string, GameObject> processes, GameObject cloud, Asset3_1Control control)
    {
        var canvas = LessonUi.Canvas("WaterCycle UI", root);
        // The panel slides up to its holder, which stands on the narration bar.
        var holder = UiBuilder.Create("ProcessPanelHolder", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, ChapterLayout.NarrationBarTop + ChapterLayout.Margin), Vector2.Zero);
        // Each toggle gets 130 plus 8 of spacing, and 16 covers the 8 margin on both sides. The
        // pivot at the bottom centre lets the panel slide by its lower edge, resting at y 0 of the
        // holder.
        var rect = UiBuilder.Create("Asset3_1ManyTogglePanel", holder, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero,
            new Vector2(16f + WaterCycleProcesses.Toggles.Count * (ToggleWidth + 8f), 76f), new Vector2(0.5f, 0f));
        rect.Add<Image>().Color = LessonUi.MenuBackground;
        var row = UiBuilder.Stretch("Toggles", rect, 8f);
        var layout = row.Add<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        var panel = rect.Add<Asset3_1ManyTogglePanel>();
        panel.m_RectTrans = rect;
        panel.m_ShuiqiShusongObj = cloud;
        foreach (var (name, process) in WaterCycleProcesses.Toggles)
        {
            // With no group the toggles are independent, so several processes can show at once.
            var (toggle, _) = TopicBar.PanelToggle(name, process, row, null);
            // The process name is both the label and the key into the built objects; a name
            // missing from the dictionary throws here.
            panel.m_ObjToggleList.Add(new Asset3_1ManyTogglePanel.ObjToggles { toggle = toggle, objList = [processes[process]] });
            // These two also control the shared cloud. They are matched by exact text, so renaming
            // a process in Toggles without changing it here silently cuts its link to the cloud.
            if (process == "降水") toggle.OnValueChanged.AddListener(panel.JiangshuiToggleClick);
            if (process == "水汽输送") toggle.OnValueChanged.AddListener(panel.ShuiqiShusongToggleClick);
        }
        // Starts closed, in agreement with the panel's m_IsOn of false; Toggle ignores a call that
        // matches that flag, so the two must agree for the first opening to work.
        rect.GameObject.SetActive(false);

        var topics = TopicBar.Panel("Topics", canvas.Transform, 1, new Vector2(0f, 1f), ChapterLayout.TopLeft(1, 180f));
        var (topic, _) = TopicBar.PanelToggle(TopicToggle, "水循环环节", topics, null);
        topic.OnValueChanged.AddListener(panel.Toggle);

        var steps = TopicBar.Panel("Steps", canvas.Transform, WaterCycleProcesses.Cycles.Count, new Vector2(1f, 1f), new Vector2(-(ChapterLayout.Margin + 90f), ChapterLayout.TopOffset(ChapterLayout.PanelHeight(WaterCycleProcesses.Cycles.Count))));
        // The cycle name serves as button label and as the animator state passed to PlayAnim, so
        // it must match a state of the controller. The loop variable is new on each pass, so each
        // button keeps its own name.
        foreach (var cycle in WaterCycleProcesses.Cycles)
            ChapterControls.LayoutButton(cycle + "_Btn", cycle, steps).OnClick.AddListener(() => control.PlayAnim(cycle));

        // Placed below the one-row topic panel by adding that panel's height and a margin to the
        // offset.
        ChapterControls.NarrateButton("水循环_Btn", "水循环", canvas.Transform, new Vector2(0f, 1f), new Vector2(ChapterLayout.Margin + 90f, ChapterLayout.TopOffset(50f, below: ChapterLayout.PanelHeight(1) + ChapterLayout.Margin)), new Vector2(180f, 50f));
    }
}
