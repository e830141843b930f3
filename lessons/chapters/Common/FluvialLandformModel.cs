namespace Sivora.Lessons.Chapters.Common;

/// <summary>
/// Builds a fluvial landform model: the terrain (a rock block with walls) and its water as morphing grids, the take that
/// replays the deposition or erosion, a replay button and one narration button per topic.
/// </summary>
public static class FluvialLandformModel
{
    public const string LandformName = "Landform";
    public const string GroundName = "Ground";
    public const string WaterName = "Water";
    public const string ReplayButtonName = "ReplayBtn";
    public const string ButtonSuffix = "_Btn";

    /// <summary>The model with <typeparamref name="TPanel"/> on its root replaying the take.</summary>
    public static GameObject Build<TPanel>(PrefabContext context, FluvialLandformSettings settings) where TPanel : Component, ITakeReplayPanel, new() =>
        Build(context, settings, root => root.AddComponent<TPanel>().PlayAnim);

    /// <param name="addPanel">Adds the model's topic panel to the root and gives back what the replay button calls.</param>
    public static GameObject Build(PrefabContext context, FluvialLandformSettings settings, Func<GameObject, Action<AnimationPlayer>> addPanel) =>
        ChapterModelRoot.Build(context, settings.Key, settings.Title, settings.Table, settings.ViewPose, settings.ViewDistance, root =>
        {
            var replay = addPanel(root);
            var player = BuildLandform(root.Transform, settings);
            BuildInterface(root.Transform, settings, () => replay(player));
        });

    private static AnimationPlayer BuildLandform(Transform root, FluvialLandformSettings settings)
    {
        var landform = LessonRoot.Child(LandformName, root);
        TerrainMorph.Create(GroundName, landform.Transform, settings.Ground, new Material { Name = GroundName, Color = Color.White }, water: settings.Water);
        TerrainMorph.Create(WaterName, landform.Transform, settings.Water,
            new Material("Standard/Transparent") { Name = WaterName, Color = settings.WaterColour, RenderQueue = Material.TransparentQueue },
            cover: settings.Ground);

        var take = new AnimationClip(TakeReplay.TakeState);
        var stage = AnimationCurve.Polyline((0f, 0f), (settings.TakeSeconds, 1f));
        take.SetCurve(GroundName, "material." + TerrainMorph.ProgressProperty, stage);
        take.SetCurve(WaterName, "material." + TerrainMorph.ProgressProperty, stage);
        var player = landform.AddComponent<AnimationPlayer>();
        player.AddClip(take);
        player.Clip = take;
        player.PlayAutomatically = true;
        player[TakeReplay.TakeState]!.Speed = settings.TakeSpeed;
        return player;
    }

    public static readonly Vector2 TopicButtonSize = new(250f, 50f);

    private static void BuildInterface(Transform root, FluvialLandformSettings settings, Action replay)
    {
        var canvas = LessonUi.Canvas(settings.Key + " UI", root);
        ChapterControls.ReplayButton(canvas.Transform, ReplayButtonName, replay);
        for (int i = 0; i < settings.Topics.Count; i++)
        {
            string key = settings.Topics[i];
            // Stacked down the top left, where the landforms' near corners do not reach: the long topic titles do not
            // fit side by side on a phone.
            ChapterControls.NarrateButton(key + ButtonSuffix, key, canvas.Transform, new Vector2(0f, 1f),
                new Vector2(ChapterLayout.Margin + TopicButtonSize.x / 2f, ChapterLayout.TopOffset(TopicButtonSize.y, below: 60f * i)), TopicButtonSize);
        }
    }
}
