/*
 * Checks that chapter models load the narration clips made for them and play the one that belongs
 * to the text on show. Each test first points the shared clip folder at a temporary one through
 * ChapterVoiceFixture, filled or empty, and only then opens a chapter, because models take up
 * their clips while opening. The stage then gives the title, the body and the playing clip to
 * compare. Disposing the fixture resets the folder, so it has to outlive everything the test does
 * with the model.
 */
using Sivora.Ar.Models;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.AlluvialFan;
using Sivora.Lessons.Chapters.AtmosphereLayers;
using Sivora.Lessons.Chapters.ThermalCirculation;
using Sivora.Lessons.Chapters.WindFormation;
using Sivora.Lessons.Chapters.EarthSpheres;
using Sivora.Lessons.Chapters.IndianOceanMonsoonCurrents;
using Sivora.Lessons.Chapters.KarstLandform;
using Sivora.Lessons.Chapters.OceanCurrentEffects;
using Sivora.Lessons.Chapters.RiverCanyon;
using Sivora.Lessons.Chapters.RiverDelta;
using Sivora.Lessons.Chapters.SeaLandBreeze;
using Sivora.Lessons.Chapters.SolarSystem;
using Sivora.Lessons.Chapters.StrataAndFossils;
using Sivora.Lessons.Chapters.UrbanRuralWind;
using Sivora.Lessons.Chapters.ValleyWind;
using Sivora.Lessons.Chapters.WaterCycle;
using Sivora.Lessons.Chapters.Waterfall;
using Sivora.Lessons.Chapters.WindErosionLandform;
using Sivora.Lessons.Chapters.WorldOceanCurrents;

namespace Sivora.Lessons.Tests.Chapters.Voice;

public sealed class ChapterVoiceTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Chapters whose clip wiring is checked as a whole. A key added here needs a narration table
    /// and at least one voice manager in its model, or the theory fails.
    /// </summary>
    public static TheoryData<string> Models =>
    [
        SolarSystemPrefab.Key, EarthSpheresPrefab.Key, SeaLandBreezePrefab.Key, ValleyWindPrefab.Key, UrbanRuralWindPrefab.Key,
        WorldOceanCurrentsPrefab.Key, IndianOceanMonsoonCurrentsPrefab.Key, KarstLandformPrefab.Key, WindErosionLandformPrefab.Key,
        StrataAndFossilsPrefab.Key, WaterCyclePrefab.Key, OceanCurrentEffectsPrefab.Key, AlluvialFanPrefab.Key, RiverDeltaPrefab.Key,
        RiverCanyonPrefab.Key, WaterfallPrefab.Key, AtmosphereLayersPrefab.Key, ThermalCirculationPrefab.Key, WindFormationPrefab.Key,
    ];

    private ChapterStage Open(string key) => ChapterStage.Open(engine.Runtime, PrefabByKey.Builder(key), key);

    /// <summary>
    /// The model's own container manager names its table. Table keys serve as topic title and clip
    /// name alike, which is why the tests compare both with the same string.
    /// </summary>
    private static IReadOnlyDictionary<string, string> TableOf(ChapterStage stage) =>
        new VoiceTextInfo().Table(stage.Model.GetComponent<AssetsContainerManager>()!.AssetsTextDicType)!;

    /// <summary>
    /// Works a narration control the way a user would, by its declared type, then steps one frame
    /// so that callers can read the title and the clip straight away.
    /// </summary>
    private void Press(AssetsVoiceEvent control)
    {
        if (control.VoiceBtnType == AssetsVoiceEvent.VoiceBtnEnum.Button) control.GetComponent<Button>()!.OnClick.Invoke();
        else
        {
            // A toggle of a group that must keep one on cannot be switched off, so one already on is told again.
            var toggle = control.GetComponent<Toggle>()!;
            if (toggle.IsOn) toggle.OnValueChanged.Invoke(true);
            else toggle.IsOn = true;
        }
        engine.Runtime.Step();
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_control_holds_the_clip_of_its_key_and_every_topic_panel_that_of_its_opening_topic(string key)
    {
        using var voice = ChapterVoiceFixture.Voiced();
        var stage = Open(key);
        // The opening topic is the first key the table yields, so the order of entries in the
        // table matters.
        var opening = TableOf(stage).Keys.First();
        // Inactive objects are included, so controls on panels that start closed are checked too.
        var managers = stage.Model.GetComponentsInChildren<AssetVoiceManager>(includeInactive: true);
        Assert.NotEmpty(managers);
        // A control is itself an AssetVoiceManager, so the type test comes first: a control
        // expects the clip of its own key, any other manager that of the opening topic. A missing
        // clip compares as null and fails the assertion instead of throwing.
        foreach (var manager in managers)
            Assert.Equal(manager is AssetsVoiceEvent control ? control.m_VoiceTextStr : opening, manager.AudioClip?.Name);
    }

    [Theory]
    [InlineData(UrbanRuralWindPrefab.Key)]
    [InlineData(EarthSpheresPrefab.Key)]
    [InlineData(KarstLandformPrefab.Key)]
    [InlineData(StrataAndFossilsPrefab.Key)]
    [InlineData(OceanCurrentEffectsPrefab.Key)]
    [InlineData(AlluvialFanPrefab.Key)]
    public void Pressing_a_narration_control_plays_the_clip_of_its_key(string key)
    {
        using var voice = ChapterVoiceFixture.Voiced();
        var stage = Open(key);
        // The list is fixed before the first press, so controls shown or hidden by a press do not
        // disturb the loop.
        var controls = stage.Model.GetComponentsInChildren<AssetsVoiceEvent>().ToList();
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            Press(control);
            // All presses share one stage, so from the second control on this also shows that the
            // new topic replaces the one before.
            Assert.Equal(control.m_VoiceTextStr, stage.Title);
            Assert.Equal(control.m_VoiceTextStr, stage.Playing?.Name);
        }
    }

    [Fact]
    public void The_solar_system_speaks_its_overview_when_shown_and_each_body_with_the_clip_of_its_name()
    {
        using var voice = ChapterVoiceFixture.Voiced();
        var stage = Open(SolarSystemPrefab.Key);
        var manager = stage.Find<Asset1_1VoiceManager>();
        // Comparing sequences checks order as well: the clip at each position must be that of the
        // key at the same position.
        Assert.Equal(new VoiceTextInfo().Asset1_1.Keys, manager.m_AudioClip.Select(c => c.Name));
        Assert.Equal("太阳系", stage.Playing?.Name);

        manager.PlayVoice("火星");
        engine.Runtime.Step();
        Assert.Equal("火星", stage.Title);
        Assert.Equal("火星", stage.Playing?.Name);
    }

    [Fact]
    public void The_monsoon_currents_speak_the_clip_of_the_view_and_season_chosen()
    {
        using var voice = ChapterVoiceFixture.Voiced();
        var stage = Open(IndianOceanMonsoonCurrentsPrefab.Key);
        var panel = stage.Find<Asset3_2_2MenuPanel>();
        Assert.Equal(new VoiceTextInfo().Asset3_2_2.Keys, panel.AudioClips.Select(c => c.Name));

        // The expected clip depends on both choices, the sand table view and the winter season, so
        // either toggle failing would select another topic.
        stage.Object("SandTableToggle").GetComponent<Toggle>()!.IsOn = true;
        stage.Object("WinterToggle").GetComponent<Toggle>()!.IsOn = true;
        engine.Runtime.RunFor(0.6f);
        stage.Object("VoiceTextBtn").GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
        Assert.Equal("索马里沿岸的冬季洋流", stage.Playing?.Name);
    }

    [Fact]
    public void Without_clips_a_model_narrates_its_text_silently_and_says_so_once()
    {
        using var voice = ChapterVoiceFixture.NotVoiced();
        using var log = new LogCapture();
        // The model is opened twice so that the single log entry at the end proves one notice for
        // the chapter, not one per opening. The capture has to start before the first opening.
        Open(UrbanRuralWindPrefab.Key);
        var stage = Open(UrbanRuralWindPrefab.Key);
        var control = stage.Model.GetComponentInChildren<AssetsVoiceEvent>()!;
        Press(control);
        Assert.Equal("城郊风", stage.Title);
        Assert.Equal(new VoiceTextInfo().Asset2_4["城郊风"], stage.Body);
        Assert.Null(stage.Voice.m_AudioSource!.Clip);
        Assert.Single(log.Containing("Narration clips of Asset2_4 not made yet"));
    }

    [Fact]
    public void A_clip_that_cannot_be_read_is_logged_and_skipped_and_the_others_still_play()
    {
        using var voice = ChapterVoiceFixture.Voiced();
        // Spoils one generated clip before the model opens. Its neighbour stays intact, which lets
        // the test tell skipping one clip from giving up on them all.
        File.WriteAllText(Path.Combine(ChapterVoiceFolder.FolderOf("Asset2_5"), "山风.wav"), "not a sound");
        using var log = new LogCapture();
        var stage = Open(ValleyWindPrefab.Key);
        Assert.Contains(log.All, e => e.Message.Contains("山风", StringComparison.Ordinal) && e.Message.Contains("skipped", StringComparison.Ordinal));

        // ToDictionary throws on a repeated key, so each narration key may belong to only one
        // control here.
        var controls = stage.Model.GetComponentsInChildren<AssetsVoiceEvent>(includeInactive: true).ToDictionary(c => c.m_VoiceTextStr);
        Assert.Equal("谷风", controls["谷风"].AudioClip?.Name);
        Assert.Null(controls["山风"].AudioClip);
        // A control without a clip must still show its text.
        controls["山风"].PlayVoice("山风");
        engine.Runtime.Step();
        Assert.Equal(new VoiceTextInfo().Asset2_5["山风"], stage.Body);
    }
}
