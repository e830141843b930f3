/*
 * Exercises the panel components through the engine's simulated clock and touch input. Each test
 * builds its own objects, steps the runtime by small fixed amounts and reads back what is active,
 * raised or moved. The step sizes matter, since the assertions sit between the moments at which
 * the components are due to act.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Panels;

namespace Sivora.LessonKit.Tests.Panels;

public class PanelTests : EngineFixture
{
    /// <summary>
    /// The first object shows in the first frame, the second 2 s later and the third 2 s after
    /// that. The list is filled after the component was added to an active host, so the host is
    /// switched off and on to start the sequence with all three items.
    /// </summary>
    [Fact]
    public void Pop_shows_objects_two_seconds_apart_and_starts_over_when_enabled_again()
    {
        var items = Enumerable.Range(0, 3).Select(i => new GameObject("Item" + i)).ToList();
        var host = new GameObject("Panel");
        var pop = host.AddComponent<UIAnimationPop>();
        pop.m_UIObjList.AddRange(items);
        host.SetActive(false);
        host.SetActive(true);
        Runtime.Step(0.05f);
        Assert.Equal([true, false, false], items.Select(i => i.ActiveSelf));
        Runtime.RunFor(2f, 0.05f);
        Assert.Equal([true, true, false], items.Select(i => i.ActiveSelf));
        Runtime.RunFor(2f, 0.05f);
        Assert.All(items, i => Assert.True(i.ActiveSelf));
        // Enabling again must hide the two later items, not just restart the timer.
        host.SetActive(false);
        host.SetActive(true);
        Runtime.Step(0.05f);
        Assert.Equal([true, false, false], items.Select(i => i.ActiveSelf));
    }

    /// <summary>
    /// One label shows in the first frame and one more each second, so 3 s later all four are
    /// visible.
    /// </summary>
    [Fact]
    public void Territory_labels_appear_each_second_and_unknown_materials_are_ignored()
    {
        var model = GameObject.CreatePrimitive(PrimitiveType.Cube);
        var renderer = model.GetComponent<MeshRenderer>()!;
        var original = renderer.SharedMaterial;
        var labels = Enumerable.Range(0, 4).Select(i => new GameObject("L" + i)).ToList();
        labels.ForEach(l => l.SetActive(false));
        var red = new Material { Name = "red" };
        TerritoryAnimation anim;
        // The renderer, labels and materials are assigned inside the build scope, before the first
        // step runs the component.
        using (Runtime.BeginBuild())
        {
            anim = model.AddComponent<TerritoryAnimation>();
            anim.m_TargetRender = renderer;
            anim.m_CountyTextObj.AddRange(labels);
            anim.m_MatList.Add(red);
            anim.m_TargetNumList.Add(0);
        }
        Runtime.Step(0.05f);
        Assert.Equal(1, labels.Count(l => l.ActiveSelf));
        Runtime.RunFor(3f, 0.05f);
        Assert.All(labels, l => Assert.True(l.ActiveSelf));
        // This material is not in m_MatList, so the renderer must keep the one it started with.
        anim.ChangeMat(new Material());
        Assert.Same(original, renderer.SharedMaterial);
        anim.ChangeMat(red);
        Assert.Same(red, renderer.SharedMaterial);
        // Disabling undoes both effects: the first material returns and the labels hide.
        anim.Enabled = false;
        Assert.Same(original, renderer.SharedMaterial);
        Assert.All(labels, l => Assert.False(l.ActiveSelf));
    }

    /// <summary>
    /// The first row lies inside both limits; the second breaks only the time limit and the third
    /// only the distance. The time limit therefore falls between 0.25 and 0.35 s, and the distance
    /// limit between 40 and 60 pixels.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 40f, 1)]
    [InlineData(0.35f, 40f, 0)]
    [InlineData(0.25f, 60f, 0)]
    public void Two_taps_close_in_time_and_place_make_a_double_tap(float gap, float distance, int expected)
    {
        var relay = new GameObject("Relay").AddComponent<DoubleClickEvent>();
        int raised = 0;
        relay.OnDoubleClickEvent.AddListener(() => raised++);
        Runtime.Step(0.05f);
        Runtime.Input.PressFinger(2, new Vector2(100f, 100f));
        Runtime.Step(0.05f);
        Runtime.Input.ReleaseFinger(2, new Vector2(100f, 100f));
        // The next press is handled in a further step of 0.05 s, so the frames of the two presses
        // end exactly gap seconds apart.
        Runtime.Step(gap - 0.05f);
        Runtime.Input.PressFinger(2, new Vector2(100f + distance, 100f));
        Runtime.Step(0.05f);
        Assert.Equal(expected, raised);
    }

    [Fact]
    public void A_target_behind_the_camera_is_not_in_view()
    {
        var cam = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var placer = new GameObject("Tag").AddComponent<WorldToScreenPos>();
        Assert.True(placer.IsInView(new Vector3(0f, 0f, 5f)));
        // A point straight behind the camera would still project to the middle of the screen, so
        // the depth has to be checked too. The next point is in front but far off to the side.
        Assert.False(placer.IsInView(new Vector3(0f, 0f, -5f)));
        Assert.False(placer.IsInView(new Vector3(50f, 0f, 5f)));
    }

    [Fact]
    public void The_collapsible_panel_returns_to_its_default_pose_after_two_presses()
    {
        var button = new GameObject("Button");
        var panel = new GameObject("Panel", typeof(RectTransform));
        var manage = new GameObject("Manager").AddComponent<Orvane.ButtonCollectManage>();
        manage.ButtonObj = button;
        manage.ControlObj = panel;
        manage.ObjectivesPos = new Vector3(0f, 0f, 180f);
        manage.ObjectivesFloat = 200f;
        manage.OnButton();
        // The move takes time; 0.6 s is enough for it to finish before the position is read.
        Runtime.RunFor(0.6f, 0.05f);
        Assert.Equal(200f, ((RectTransform)panel.Transform).AnchoredPosition.y, 2);
        manage.OnButton();
        Runtime.RunFor(0.6f, 0.05f);
        Assert.Equal(0f, ((RectTransform)panel.Transform).AnchoredPosition.y, 2);
        // The angle between the rotations is compared, which allows for small rounding errors left
        // by the turn back.
        Assert.True(Quaternion.Angle(Quaternion.Identity, button.Transform.Rotation) < 0.01f);
    }
}
