/*
 * Builds the animator controller that poses the karez model, with one state per topic, some still
 * and some timed sequences. Controller calls a builder for each state; the builders start from
 * Clip, which sets labels, channel length and tools, and then add curves for the shafts. Since
 * each clip sets all of these, a topic does not depend on what the previous one left visible.
 * Curve paths start at the model root that carries the Animator, so they must match the hierarchy
 * KarezModel builds.
 */
namespace Pallix.Karez;

/// <summary>One animator state per topic, named after it, posing the karez model's parts.</summary>
public static class KarezAnimations
{
    public const float ShaftStep = 0.8f;
    public const float ChannelDigSeconds = 6f;
    /// <summary>How far the channel is dug while its line is being located.</summary>
    public const float PartlyDug = 0.55f;

    public static AnimatorController Controller()
    {
        // States take their names from the enum members, so renaming a member renames its state
        // too. The default state is the only one without a menu topic.
        var controller = new AnimatorController("Karez");
        controller.AddState(nameof(Karez_ToggleType.默认), Rest(nameof(Karez_ToggleType.默认), labels: false));
        controller.AddState(nameof(Karez_ToggleType.整体介绍), Rest(nameof(Karez_ToggleType.整体介绍), labels: true));
        controller.AddState(nameof(Karez_ToggleType.结构组成), Structure());
        controller.AddState(nameof(Karez_ToggleType.竖井的施工过程), ShaftDigging());
        controller.AddState(nameof(Karez_ToggleType.地下暗渠的施工过程), ChannelDigging());
        controller.AddState(nameof(Karez_ToggleType.油灯定位法), Locating(nameof(Karez_ToggleType.油灯定位法), KarezModel.Lamp));
        controller.AddState(nameof(Karez_ToggleType.木棍定位法), Locating(nameof(Karez_ToggleType.木棍定位法), KarezModel.Sticks));
        controller.DefaultState = nameof(Karez_ToggleType.默认);
        return controller;
    }

    /// <summary>
    /// Sets the base pose for a clip of the given length in seconds. The channel value is the dug
    /// share, from 0 to 1, and tool names the one part to show; with null no part matches, so the
    /// windlass, lamp and sticks are all hidden.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool labels, float channel, string? tool = null)
    {
        var clip = new AnimationClip(name) { LengthOverride = length };
        clip.SetCurve(KarezModel.Labels, "active", On(length, labels));
        clip.SetCurve(KarezModel.Channel, "localScale.x", AnimationCurve.Constant(0f, length, channel));
        foreach (var part in new[] { KarezModel.Digging, KarezModel.Lamp, KarezModel.Sticks })
            clip.SetCurve(part, "active", On(length, part == tool));
        return clip;
    }

    private static AnimationClip Rest(string name, bool labels)
    {
        var clip = Clip(name, 0.1f, labels, 1f);
        AllShafts(clip, 0.1f);
        return clip;
    }

    /// <summary>Labels on and the channel's light pulsing, so the parts read one by one with the narration.</summary>
    private static AnimationClip Structure()
    {
        var clip = Clip(nameof(Karez_ToggleType.结构组成), 2f, labels: true, channel: 1f);
        clip.WrapMode = WrapMode.Loop;
        AllShafts(clip, 2f);
        // The curve starts and ends at 0.2, so the loop restarts without a jump.
        clip.SetCurve($"{KarezModel.Channel}/{KarezModel.ChannelTube}", "material._EmissionColor.b", AnimationCurve.Polyline((0f, 0.2f), (1f, 0.9f), (2f, 0.2f)));
        return clip;
    }

    /// <summary>The shafts appear one after another, upstream first, the windlass moving to each.</summary>
    private static AnimationClip ShaftDigging()
    {
        int count = KarezSection.ShaftX.Length;
        // The extra step leaves the finished row on view for 0.8 seconds after the last shaft
        // appears.
        float length = ShaftStep * (count + 1);
        var clip = Clip(nameof(Karez_ToggleType.竖井的施工过程), length, labels: false, channel: 0f, tool: KarezModel.Digging);
        var x = new List<(float, float)>();
        var y = new List<(float, float)>();
        for (int i = 0; i < count; i++)
        {
            float at = ShaftStep * i;
            // A shaft appears one step after the windlass reaches it: for i = 2 the windlass
            // arrives at 1.6 s and the shaft shows at 2.4 s. The key 0.001 s earlier holds the
            // value at 0, so it switches almost at once instead of ramping up.
            clip.SetCurve($"{KarezModel.Shafts}/{KarezModel.ShaftName(i)}", "active", AnimationCurve.Polyline((0f, 0f), (at + ShaftStep - 0.001f, 0f), (at + ShaftStep, 1f), (length, 1f)));
            x.Add((at, KarezSection.ShaftX[i]));
            y.Add((at, KarezSection.GroundAt(KarezSection.ShaftX[i])));
        }
        clip.SetCurve($"{KarezModel.Digging}/{KarezModel.Windlass}", "localPosition.x", AnimationCurve.Polyline([.. x]));
        clip.SetCurve($"{KarezModel.Digging}/{KarezModel.Windlass}", "localPosition.y", AnimationCurve.Polyline([.. y]));
        return clip;
    }

    /// <summary>The channel is dug from the outlet up towards its head.</summary>
    private static AnimationClip ChannelDigging()
    {
        var clip = Clip(nameof(Karez_ToggleType.地下暗渠的施工过程), ChannelDigSeconds, labels: false, channel: 0f);
        AllShafts(clip, ChannelDigSeconds);
        // Targets the same property as the constant 0 from Clip, so it must be set after that
        // call. It starts at 0.02 rather than 0, which would flatten the tube completely.
        clip.SetCurve(KarezModel.Channel, "localScale.x", AnimationCurve.Linear(0f, 0.02f, ChannelDigSeconds, 1f));
        return clip;
    }

    private static AnimationClip Locating(string name, string tool)
    {
        // The channel stops at 0.55 of its length, since these topics show how the line is kept
        // while digging is still under way.
        var clip = Clip(name, 0.1f, labels: false, channel: PartlyDug, tool: tool);
        AllShafts(clip, 0.1f);
        return clip;
    }

    private static void AllShafts(AnimationClip clip, float length)
    {
        for (int i = 0; i < KarezSection.ShaftX.Length; i++)
            clip.SetCurve($"{KarezModel.Shafts}/{KarezModel.ShaftName(i)}", "active", On(length, true));
    }

    private static AnimationCurve On(float length, bool on) => AnimationCurve.Constant(0f, length, on ? 1f : 0f);
}
