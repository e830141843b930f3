using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;
using Sivora.Lessons.Chapters.WorldOceanCurrents;

namespace Sivora.Lessons.Chapters.OceanCurrentEffects;

/// <summary>
/// The effects of ocean currents: the world's currents on the globe (warm red, cold blue) and, one topic at a
/// time, the fisheries where currents meet or water wells up, the climates they warm or dry, a pollutant carried
/// off along them and the ships, fog and icebergs on the North Atlantic.
/// </summary>
[LessonPrefab(Key)]
public sealed class OceanCurrentEffectsPrefab : IPrefabBuilder
{
    public const string Key = "OceanCurrentEffects";
    public const string Title = "洋流对地理环境的影响";
    /// <summary>The North Atlantic, where most of the topics lie, faces the viewer.</summary>
    public const float FacingLatitude = 30f, FacingLongitude = -40f;
    public static readonly Vector3 ViewPose = new(0f, 10f, 40f);
    /// <summary>Far enough back that the current names under the globe stay above the narration bar.</summary>
    public const float ViewDistance = -2.3f;
    public const string FirstTopic = "寒暖流";

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets3_2_3, ViewPose, ViewDistance, root =>
        {
            var panel = root.AddComponent<Asset3_2_3MenuPanel>();
            var facing = LessonRoot.Child("Facing", root.Transform);
            facing.Transform.LocalRotation = Quaternion.Euler(-FacingLatitude, 0f, 0f) * Quaternion.Euler(0f, FacingLongitude, 0f);
            LessonGlobe.Build("Earth", facing.Transform, OceanCurrentEffectTopics.Radius);
            OceanCurrentEffectTopics.Currents(facing.Transform);
            var topics = OceanCurrentEffectTopics.Build(facing.Transform);
            foreach (var (key, go) in topics) go.SetActive(key == FirstTopic);
            panel.m_CurrentObj = topics[FirstTopic];
            BuildInterface(root.Transform, panel, topics);
        });

    private static void BuildInterface(Transform root, Asset3_2_3MenuPanel panel, IReadOnlyDictionary<string, GameObject> topics)
    {
        var canvas = LessonUi.Canvas("OceanCurrentEffects UI", root);
        var list = TopicBar.Panel("Topics", canvas.Transform, OceanCurrentEffectTopics.Topics.Count, new Vector2(0f, 1f), ChapterLayout.TopLeft(OceanCurrentEffectTopics.Topics.Count, 180f));
        foreach (var (key, text) in OceanCurrentEffectTopics.Topics)
        {
            var objects = topics[key];
            var button = ChapterControls.NarrateLayoutButton(key + "_Btn", text, list, () => panel.SwitchType(objects), key);
            button.OnClick.AddListener(panel.ToggleObj);
        }

        CurrentLegend.Build(canvas.Transform, WorldOceanCurrentsPrefab.Warm, WorldOceanCurrentsPrefab.Cold);
    }
}
