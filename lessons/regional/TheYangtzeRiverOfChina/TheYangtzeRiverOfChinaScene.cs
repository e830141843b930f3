/*
 * Builds the Yangtze lesson: a flat map of China with the river in three tubes, the profile
 * picture, a menu of five topics, and popups for legends and a video. Build makes the narration
 * and the model first, then the UI, and last ties them together through components placed on the
 * toggles. Strings are the glue: a reach's name is its cue, its tube's name and its key, and a
 * legend's name marks both its button and its picture. ProfileCues turns the timed sentences of
 * one clip into the show and hide cues.
 */
using Orvane.AdministrativeDivisionOfChina;
using Orvane.TheyangtzeRiverOfChina;
using Orvane;
using Sivora.LessonKit.Audio;
using Sivora.Lessons.Common.Popups;
using Sivora.Lessons.Regional.ChinaMenus;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.TheYangtzeRiverOfChina;

/// <summary>
/// The Yangtze: its main stem from the Tanggula Mountains to Shanghai on a map of China, in three reaches split at
/// Yichang and Hukou; the source-and-flow topic shows the long profile while the narration speaks of it, the
/// reaches topic lights each reach as it is named, feature toggles narrate the Three Gorges, the Jingjiang and the
/// delta, legend buttons open the profile and basin pictures, and a short video follows the river to the sea.
/// </summary>
[LessonPrefab(Key)]
public sealed class TheYangtzeRiverOfChinaScene : IPrefabBuilder
{
    public const string Key = "TheYangtzeRiverOfChina";
    public const string Folder = "lessons/regional/TheYangtzeRiverOfChina";
    public const string VideoFolder = "video";

    public const string ProfileTopic = "第一大河";
    public const string ReachesTopic = "上中下游";
    /// <summary>
    /// The index of a name is also the number passed to YangtzeCourse.Reach and the index into
    /// ReachThickness, so names, reaches and thicknesses must keep the same order and length.
    /// </summary>
    public static readonly string[] Reaches = ["上游", "中游", "下游"];
    public static readonly string[] Features = ["长江三峡", "荆江", "长江三角洲"];
    public const string ProfileLegend = "长江干流剖面图";
    public const string BasinLegend = "长江流域图";
    public const string VideoName = "长江之旅";
    /// <summary>The narration sentence during which the profile is shown mentions this word.</summary>
    public const string ProfileWord = "剖面";

    public const float SlabHeight = 0.06f;
    /// <summary>
    /// Higher than SlabHeight, so the river runs above the land; markers and names are set at
    /// offsets from it.
    /// </summary>
    public const float RiverHeight = 0.14f;
    public static readonly float[] ReachThickness = [0.16f, 0.2f, 0.24f];
    public static readonly Color RiverColour = new(0.15f, 0.45f, 0.95f, 1f);
    public static readonly Color LandColour = new(0.8f, 0.8f, 0.72f, 1f);
    public static readonly Color BasinColour = new(0.6f, 0.78f, 0.52f, 1f);
    public static readonly Color SeaColour = new(0.55f, 0.72f, 0.86f, 1f);
    public static readonly Color CityColour = new(0.85f, 0.15f, 0.1f, 1f);
    /// <summary>
    /// Matched by exact name against YangtzeCourse.Points; a name with no such point gets no marker
    /// or label.
    /// </summary>
    public static readonly string[] LabelledCities = ["各拉丹冬", "直门达", "宜宾", "重庆", YangtzeCourse.Yichang, "武汉", YangtzeCourse.Hukou, "南京", "上海"];
    public static readonly (string Name, double Lat, double Lon)[] FeaturePlaces = [("长江三峡", 31.4, 110.3), ("荆江", 29.6, 112.3), ("长江三角洲", 31.0, 120.6), ("唐古拉山脉", 32.8, 91.5)];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        Sunlight.Add("Light", root.Transform, new Vector3(0.3f, -1f, 0.4f), 0.75f);

        // Narration and its cues
        var narration = CuedNarration.Attach(root, Folder);
        // ProfileCues reads the loaded narration, so Attach comes first. The reaches' cue words
        // are also the keys of TakeRouteOneDic below, which is how a spoken name finds its tube.
        narration.Add(ProfileCues(narration.Narration)).Cue(ReachesTopic, Reaches);

        // Model
        var china = ChinaProvinces.LoadLessonMap();
        var map = LessonRoot.Child("中国地图", root.Transform);
        ChinaFlatMap.SeaPlane(map.Transform, china, SeaColour);
        foreach (var province in china.All)
        {
            // A prefix match, so a short entry such as 青海 would cover a province named 青海省. A
            // matching province takes the basin colour as a whole.
            bool onRiver = YangtzeCourse.Provinces.Any(n => province.Name.StartsWith(n, StringComparison.Ordinal));
            ChinaFlatMap.Slab(map.Transform, province, SlabHeight, new Material { Name = province.Name, Color = onRiver ? BasinColour : LandColour });
        }
        var river = LessonRoot.Child("长江", root.Transform);
        var reaches = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        for (int r = 0; r < Reaches.Length; r++)
        {
            // The map's plane is X and Y but the scene's ground is X and Z, so the local Y becomes
            // Z and the height is fixed.
            var points = YangtzeCourse.Reach(r).Select(p => china.ToLocal(p.Place)).Select(p => new Vector3((float)p.X, RiverHeight, (float)p.Y)).ToArray();
            var tube = TubeGlow.On(GlobeLines.Tube(Reaches[r], river.Transform, points, ReachThickness[r], false, RiverColour));
            tube.AddComponent<LatitudeAndLongitudeFlicker>();
            reaches[Reaches[r]] = tube;
        }
        var places = LessonRoot.Child("地名", root.Transform);
        foreach (var point in YangtzeCourse.Points.Where(p => LabelledCities.Contains(p.Name)))
        {
            var at = china.ToLocal(point.Place);
            var position = new Vector3((float)at.X, RiverHeight + 0.1f, (float)at.Y);
            MarkerDot.Make(point.Name + "位置", places.Transform, position, 0.3f, CityColour, glow: null);
            LessonLabels.Label(point.Name, point.Name, places.Transform, position + new Vector3(0f, 0.6f, 0f), 0.8f, Color.Black);
        }
        foreach (var (name, lat, lon) in FeaturePlaces)
        {
            var at = china.ToLocal(new GeoPoint(lat, lon));
            LessonLabels.Label(name + "名称", name, places.Transform, new Vector3((float)at.X, RiverHeight + 1.4f, (float)at.Y), 0.85f, new Color(0.1f, 0.25f, 0.6f, 1f));
        }
        var profileTexture = YangtzePictures.Profile();
        var profile = LessonRoot.Child("干流剖面", root.Transform);
        // Placed half a unit past the map's largest Y, taken as scene Z, so the picture stands
        // behind the land rather than on it.
        profile.Transform.LocalPosition = new Vector3(0f, 4.5f, (float)china.Max.Y + 0.5f);
        var profileSprite = profile.AddComponent<SpriteRenderer>();
        profileSprite.Texture = profileTexture;
        profileSprite.Size = new Vector2(16f, 8f);
        profile.SetActive(false);

        // Lesson components
        var view = lesson.AddComponent<MapOverview>();
        // Shares the distance of the administrative-division lesson, so a change there moves this
        // camera too.
        view.m_DefaultDistance = AdministrativeDivisionOfChinaScene.DefaultCameraDistance;
        var writer = VideoPopupPanel.Writer(lesson);

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // The 5 is the profile and reaches topics plus the three in Features; change it when a
        // topic is added.
        var toggles = TopicBar.Panel("Main Menu", canvas.Transform, 5, new Vector2(0f, 0f), new Vector2(110f, 200f), 200f);
        var group = TopicBar.Group(toggles);
        var (profileToggle, profileLabel) = TopicBar.PanelToggle(ProfileTopic, ProfileTopic, toggles, group);
        var (reachesToggle, reachesLabel) = TopicBar.PanelToggle(ReachesTopic, ReachesTopic, toggles, group);
        // ToArray is needed: the sequence is read several times below, and a lazy one would build
        // new toggles on each reading.
        var featureToggles = Features.Select(f => TopicBar.PanelToggle(f, f, toggles, group)).ToArray();
        foreach (var label in featureToggles.Select(f => f.Label).Append(profileLabel).Append(reachesLabel)) label.Color = Color.White;
        var legendButtons = new[] { ProfileLegend, BasinLegend }.Select((name, i) => ChinaMenuPanel.SideButton(canvas.Transform, name, name, i)).ToArray();
        var videoButton = ChinaMenuPanel.SideButton(canvas.Transform, VideoName, "视频：" + VideoName, 2);
        var legend = LegendPopup(canvas.Transform, china, profileTexture);
        var video = VideoPopupPanel.Build<VideoPlaybackManager>(canvas.Transform, VideoName, $"{Folder}/{VideoFolder}/{VideoName}.mp4", Key);

        // Its constructor already sets the clip name to 第一大河, the same string as ProfileTopic; the
        // other controls get theirs here.
        var profileControl = profileToggle.GameObject.AddComponent<SourceAndFlowProfileControl>();
        profileControl.m_Flicker = profile;
        var reachRoute = reachesToggle.GameObject.AddComponent<TakeRouteEvent>();
        reachRoute.AudioClipName = ReachesTopic;
        foreach (var (name, reach) in reaches) reachRoute.TakeRouteOneDic[name] = reach;
        // Pairs toggles and names by position; ToArray makes the components here, once, before the
        // bindings read them.
        var featureControls = featureToggles.Zip(Features).Select(f =>
        {
            var feature = f.First.Toggle.GameObject.AddComponent<ClickOnTheRiverFeature>();
            feature.AudioClipName = f.Second;
            return feature;
        }).ToArray();
        // The second array repeats the order in which the buttons were made, since Zip pairs by
        // position.
        foreach (var (button, name) in legendButtons.Zip(new[] { ProfileLegend, BasinLegend }))
            button.GameObject.AddComponent<LegendClickControl>().name = name;

        // Bindings
        profileToggle.OnValueChanged.AddListener(profileControl.OnClick);
        reachesToggle.OnValueChanged.AddListener(reachRoute.OnClick);
        foreach (var ((toggle, _), feature) in featureToggles.Zip(featureControls)) toggle.OnValueChanged.AddListener(feature.OnClick);
        videoButton.OnClick.AddListener(() => video.OnLodaedVideo(VideoName));
        // The button only asks for the video; playing is left to OnPlay, registered with the
        // writer as the popup's loading listener.
        writer.AddLoadingListener(video.GameObject, video.OnPlay);
        _ = legend;
        return root;
    }

    /// <summary>The profile clip's two cues: the profile shows from the sentence that speaks of it until the next sentence starts.</summary>
    public static AudioClipInfo? ProfileCues(LessonNarration narration)
    {
        // Without a clip or its sentences there is nothing to time, so the answer is null and
        // nothing is logged here.
        if (!narration.Clips.TryGetValue(ProfileTopic, out var clip) || !narration.Sentences.TryGetValue(ProfileTopic, out var sentences)) return null;
        // Takes the first sentence with the word; FindIndex gives -1 when none has it or the list
        // is empty.
        int at = sentences.FindIndex(s => s.Sentence.Contains(ProfileWord, StringComparison.Ordinal));
        if (at < 0)
        {
            Log.Warning($"TheYangtzeRiverOfChina: no sentence of \"{ProfileTopic}\" speaks of the profile; it is never shown");
            return null;
        }
        var info = new AudioClipInfo { audioClip = clip };
        info.audioEvents.Add(new AudioEvent(sentences[at].Start, SourceAndFlowProfileControl.StartCue));
        // With sentences starting at 0, 6 and 11 s and the word in the second, the profile shows
        // from 6 to 11 s. If the last sentence has it, the end is 0.05 s before the clip's end, so
        // the cue still falls within playback.
        float end = at + 1 < sentences.Count ? sentences[at + 1].Start : clip.Length - 0.05f;
        info.audioEvents.Add(new AudioEvent(end, SourceAndFlowProfileControl.EndCue));
        return info;
    }

    private static LegendManager LegendPopup(Transform canvas, ChinaProvinces china, Texture2D profile)
    {
        var panel = UiBuilder.Create("Legend Popup", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(420f, 330f));
        panel.Add<Image>().Color = LessonUi.MenuBackground;
        var manager = panel.GameObject.AddComponent<LegendManager>();
        var title = LessonUi.TextIn(UiBuilder.Create("Title", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(320f, 40f)), "", Color.White);
        var picture = UiBuilder.Create("Picture", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(400f, 260f)).Add<Image>();
        picture.PreserveAspect = true;
        var (close, _) = LessonUi.Button("Close", "×", panel, new Vector2(1f, 1f), new Vector2(-26f, -24f), new Vector2(40f, 40f));
        close.OnClick.AddListener(manager.OnClose);
        manager.m_LagendObj = panel.GameObject;
        manager.m_ContentImge = picture;
        manager.m_TitleText = title;
        // The keys must equal the names given to the legend buttons, because OnLegendControl
        // ignores a name it does not find.
        manager.LegendContent[ProfileLegend] = Sprite.FromTexture(profile);
        manager.LegendContent[BasinLegend] = Sprite.FromTexture(YangtzePictures.Basin(china));
        // Starts hidden; OnLegendControl shows the panel when it gets a known name, and the close
        // button hides it again.
        panel.GameObject.SetActive(false);
        return manager;
    }
}
