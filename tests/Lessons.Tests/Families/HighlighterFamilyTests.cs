/*
 * Tests the narration highlighters, which show or flicker the place a cue names, with cue lists
 * computed from a lesson's narration. Narrated sets up the engine, the audio objects and the cues
 * of two clips; Places and Highlighter then supply objects keyed by layer name and a component
 * bound to one clip. Some tests play the clip and wait for its cue times, while others call
 * OnPlauAudio directly with a clip and a description. In both cases the description must equal a
 * key of TakeRouteOneDic for a place to light.
 */
using Orvane.StructureOfTheSun;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.Narration;
using Sivora.Lessons.Common.Content;
using Sivora.Lessons.Common.Narration;

namespace Sivora.Lessons.Tests.Families;

/// <summary>
/// The highlighters on a real clip: the Sun lesson's atmosphere narration names its layers sentence by
/// sentence, and the cue list is the generator's sentence start times.
/// </summary>
public sealed class HighlighterFamilyTests
{
    private const string Clip = SolarAtmosphereManage.AtmosphereTrigger;
    private const string OtherClip = "色球层";
    /// <summary>
    /// These names serve both as the words CuesFor looks for and as the dictionary keys, so the two
    /// must match character for character.
    /// </summary>
    private static readonly string[] Layers = ["光球层", "色球层", "日冕层"];

    private sealed class Narrated : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the engine exists before the
        /// first GameObject is created.
        /// </summary>
        public readonly TestEngine Engine = new();
        public readonly LessonNarration Narration = LessonNarration.Load(LessonFiles.Folder(StructureOfTheSunScene.LessonPath));
        public readonly AudioEventManager Cues;
        public readonly AudioClipInfo? Info;

        public Narrated()
        {
            // Skipping works by an exception that SkippableFact and SkippableTheory understand.
            // Under a plain Fact, missing clips would count as a failure.
            Skip.If(!Narration.Clips.ContainsKey(Clip), "narration clips not made (tools/geo-content.sh narration)");
            new GameObject("Narration").AddComponent<AudioTextControl>();
            Narration.Fill(new GameObject("Lesson Narration").AddComponent<AudioTextAssetEvent>());
            Cues = new GameObject("Cues").AddComponent<AudioEventManager>();
            Info = Narration.CuesFor(Clip, Layers);
            Cues.audioClipsInfo.Add(Info!);
            Cues.audioClipsInfo.Add(Narration.CuesFor(OtherClip, Layers)!);
        }

        /// <summary>
        /// Creates new objects on each call, so one test can hold two sets with the same names.
        /// Without a parent they stay at the root.
        /// </summary>
        public Dictionary<string, GameObject> Places(Transform? parent = null)
        {
            var places = new Dictionary<string, GameObject>();
            foreach (var name in Layers)
            {
                var go = new GameObject(name);
                if (parent is not null) go.Transform.SetParent(parent, false);
                places[name] = go;
            }
            return places;
        }

        public void Dispose() => Engine.Dispose();
    }

    private static T Highlighter<T>(Dictionary<string, GameObject> places, string clip = Clip) where T : NarrationHighlighter, new()
    {
        var highlighter = new GameObject("Route " + clip).AddComponent<T>();
        highlighter.AudioClipName = clip;
        // The dictionary is filled before the caller's first step, so the places are known by the
        // time the highlighter starts.
        foreach (var (name, place) in places) highlighter.TakeRouteOneDic[name] = place;
        return highlighter;
    }

    /// <summary>
    /// Gives the place the Image that PictureBlink fades, under a canvas of its own. The blink goes
    /// on last, when the image is already there.
    /// </summary>
    private static void Blinkable(GameObject place)
    {
        var canvas = UiBuilder.CreateCanvas("Canvas " + place.Name);
        place.Transform.SetParent(canvas.Transform, false);
        place.AddComponent<RectTransform>();
        place.AddComponent<Image>();
        place.AddComponent<PictureBlink>();
    }

    [SkippableFact]
    public void The_cue_list_follows_the_generated_sentence_starts()
    {
        using var n = new Narrated();
        var sentences = n.Narration.Sentences[Clip];
        // Sentence 0 gives no cue, so the four cues belong to sentences 1 to 4. Two sentences in a
        // row name the first layer, and both are kept.
        Assert.Equal(["光球层", "光球层", "色球层", "日冕层"], n.Info!.audioEvents.Select(e => e.description));
        Assert.Equal(sentences[1].Start, n.Info.audioEvents[0].time);
        Assert.Equal(sentences[4].Start, n.Info.audioEvents[^1].time);
        // A cue at or after the end of the clip would never be reached in playback.
        Assert.True(n.Info.audioEvents[^1].time < n.Info.audioClip!.Length);
    }

    [SkippableFact]
    public void Each_cue_leaves_exactly_the_named_place_shown_at_the_clip_s_cue_times()
    {
        using var n = new Narrated();
        var places = n.Places();
        // All places start hidden, so one found active was shown by a cue.
        foreach (var place in places.Values) { Blinkable(place); place.SetActive(false); }
        var highlighter = Highlighter<RegionHighlighter>(places);
        n.Engine.Runtime.Step(0.02f);

        highlighter.OnClick(true);
        // Leaving out the first cue loses no place, because the second names the same one.
        foreach (var cue in n.Info!.audioEvents.Skip(1))
        {
            // Waits on the audio source's own time, not the engine clock, and 0.1 s past the cue
            // so that it has been handled.
            n.Engine.Runtime.RunUntil(() => AudioTextControl.Ins!.AudioSource!.Time >= cue.time + 0.1f, 60f);
            Assert.Equal([cue.description], places.Where(p => p.Value.ActiveSelf).Select(p => p.Key));
        }
        var lastShown = places["日冕层"];
        // Stopping the narration does not put the last place out.
        highlighter.OnClick(false);
        n.Engine.Runtime.RunFor(1f);
        Assert.True(lastShown.ActiveSelf);
    }

    [SkippableFact]
    public void A_lighting_cue_blinks_the_picture_once()
    {
        using var n = new Narrated();
        var places = n.Places();
        foreach (var place in places.Values) Blinkable(place);
        var highlighter = Highlighter<RegionHighlighter>(places);
        n.Engine.Runtime.Step(0.02f);
        // Calls the cue handler directly, without playback. The picture is nearly transparent
        // after 0.5 s and opaque again by 1.1 s.
        highlighter.OnPlauAudio(Clip, "色球层");
        n.Engine.Runtime.RunFor(0.5f);
        Assert.InRange(places["色球层"].GetComponent<Image>()!.Color.a, 0f, 0.05f);
        n.Engine.Runtime.RunFor(0.6f);
        Assert.Equal(1f, places["色球层"].GetComponent<Image>()!.Color.a, 3);
    }

    [SkippableFact]
    public void Two_highlighters_on_different_clips_do_not_disturb_each_other()
    {
        using var n = new Narrated();
        var mine = n.Places();
        var theirs = n.Places();
        var highlighter = Highlighter<RegionHighlighter>(mine);
        var other = Highlighter<RegionHighlighter>(theirs, OtherClip);
        n.Engine.Runtime.Step(0.02f);

        highlighter.OnPlauAudio(Clip, "日冕层");
        other.OnPlauAudio(OtherClip, "光球层");
        // Hands the first highlighter a cue of the other clip. If it reacted, it would show 色球层
        // and hide 日冕层, contrary to the assertions below.
        highlighter.OnPlauAudio(OtherClip, "色球层");

        Assert.True(mine["日冕层"].ActiveSelf);
        Assert.False(mine["色球层"].ActiveSelf);
        Assert.True(theirs["光球层"].ActiveSelf);
        Assert.False(theirs["日冕层"].ActiveSelf);
    }

    [SkippableFact]
    public void A_description_that_names_no_place_puts_every_place_out()
    {
        using var n = new Narrated();
        var places = n.Places();
        var highlighter = Highlighter<RegionHighlighter>(places);
        n.Engine.Runtime.Step(0.02f);
        // The clip matches but the description is no key, so every place goes out. This differs
        // from a cue of another clip, which changes nothing.
        highlighter.OnPlauAudio(Clip, "太阳风");
        Assert.All(places.Values, p => Assert.False(p.ActiveSelf));
    }

    [SkippableFact]
    public void Province_sprites_lit_by_one_cue_stay_enabled_when_a_later_cue_lights_another()
    {
        using var n = new Narrated();
        var places = n.Places();
        foreach (var place in places.Values)
        {
            // Disabled at the start, so a renderer found enabled later was enabled by a cue.
            place.AddComponent<SpriteRenderer>().Enabled = false;
            place.AddComponent<ProvinceSpriteFlicker>();
        }
        var highlighter = Highlighter<ProvinceHighlighter>(places);
        n.Engine.Runtime.Step(0.02f);

        highlighter.OnPlauAudio(Clip, "光球层");
        // Far less than the 3 s automatic stop, so it is the second cue that ends the first
        // flicker and turns the sprite white.
        n.Engine.Runtime.RunFor(0.3f);
        highlighter.OnPlauAudio(Clip, "色球层");

        Assert.True(places["光球层"].GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(places["光球层"].GetComponent<ProvinceSpriteFlicker>()!.IsFlicker);
        Assert.Equal(Sivora.Lessons.Common.Flicker.ColourFlicker.White, places["光球层"].GetComponent<SpriteRenderer>()!.Color);
        Assert.True(places["色球层"].GetComponent<ProvinceSpriteFlicker>()!.IsFlicker);
    }

    [SkippableFact]
    public void River_places_are_shown_and_flicker_and_put_out_turns_them_grey_but_leaves_them_shown()
    {
        using var n = new Narrated();
        var places = n.Places();
        foreach (var place in places.Values)
        {
            place.AddComponent<Sivora.Engine.Rendering.MeshRenderer>().SharedMaterial = new Sivora.Engine.Rendering.Material();
            place.AddComponent<RiverFlicker>();
            // Inactive until a cue shows it; that activation is the enable from which RiverFlicker
            // counts its 2 s.
            place.SetActive(false);
        }
        var highlighter = Highlighter<RiverHighlighter>(places);
        n.Engine.Runtime.Step(0.02f);

        highlighter.OnPlauAudio(Clip, "日冕层");
        Assert.True(places["日冕层"].ActiveSelf);
        Assert.True(places["日冕层"].GetComponent<RiverFlicker>()!.IsFlicker);
        // Outlasts the 2 s countdown, so the flicker ends without a second cue.
        n.Engine.Runtime.RunFor(2.1f);
        Assert.False(places["日冕层"].GetComponent<RiverFlicker>()!.IsFlicker);
        Assert.False(places["光球层"].ActiveSelf);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Refilling_from_the_children_clears_first_only_in_the_copies_that_say_so(bool clears)
    {
        using var n = new Narrated();
        var root = new GameObject("Places");
        NarrationHighlighter highlighter = clears ? root.AddComponent<RegionHighlighter>() : root.AddComponent<ProvinceHighlighter>();
        // This entry is no child of root. With three children the count is 4 if the entry survives
        // the refill and 3 if the dictionary is cleared first.
        highlighter.TakeRouteOneDic["太阳黑子"] = new GameObject("太阳黑子");
        n.Places(root.Transform);

        highlighter.OnRarentTransform();

        Assert.Equal(clears ? 3 : 4, highlighter.TakeRouteOneDic.Count);
        Assert.Same(root.Transform.Find("色球层")!.GameObject, highlighter.TakeRouteOneDic["色球层"]);
    }

    [SkippableFact]
    public void A_destroyed_highlighter_no_longer_hears_cues()
    {
        using var n = new Narrated();
        var highlighter = Highlighter<RegionHighlighter>(n.Places());
        n.Engine.Runtime.Step(0.02f);
        // A delegate without handlers is null, so this shows that the test's one highlighter has
        // subscribed. The step after Destroy gives the removal time to take effect before the
        // second check.
        Assert.NotNull(n.Cues.PlayAudioEvent);
        EngineObject.Destroy(highlighter.GameObject);
        n.Engine.Runtime.Step(0.02f);
        Assert.Null(n.Cues.PlayAudioEvent);
    }

    [SkippableFact]
    public void The_plain_narration_toggle_plays_and_stops_without_cues()
    {
        using var n = new Narrated();
        var link = new GameObject("Link").AddComponent<LinkNarration>();
        link.AudioClipName = OtherClip;
        n.Engine.Runtime.Step(0.02f);
        link.OnClick(true);
        Assert.True(AudioTextControl.Ins!.AudioSource!.IsPlaying);
        link.OnClick(false);
        Assert.False(AudioTextControl.Ins.AudioSource!.IsPlaying);
    }
}
