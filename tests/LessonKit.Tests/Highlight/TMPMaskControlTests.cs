/*
 * Checks the label backdrops that TMPMaskControl shows and the emission blink of
 * MaterialHighlighter. The backdrop tests start from Build, which gives a control its template,
 * and from Label, which gives a text of known size; they then show, hide or close backdrops and
 * inspect the objects left behind. There are two routes: ShowMask moves one shared backdrop
 * around, while ShowMaskWithTMP hands out separate ones that CloseMaskWithTMP makes available
 * again. The blink tests advance the fixture's Runtime, because the colour changes only as time
 * passes.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Highlight;

namespace Sivora.LessonKit.Tests.Highlight;

public class TMPMaskControlTests : EngineFixture
{
    private TMPMaskControl Build()
    {
        var template = new GameObject("Backdrop", typeof(RectTransform));
        template.AddComponent<SpriteRenderer>();
        // With an inactive template, a backdrop that turns out active must have been switched on
        // by the control.
        template.SetActive(false);
        var control = new GameObject("Backdrops").AddComponent<TMPMaskControl>();
        control.m_MaskTemplate = template;
        return control;
    }

    private static TextMesh3D Label(string name, Vector2 size)
    {
        var label = new GameObject(name).AddComponent<TextMesh3D>();
        label.Text = name;
        label.RectSize = size;
        return label;
    }

    [Fact]
    public void The_backdrop_sits_at_the_offset_sized_to_the_label_plus_the_size_offset()
    {
        var control = Build();
        var label = Label("赤道", new Vector2(10f, 3f));
        // The label's scale must not enter the size: 10 + 2 by 3 + 1 gives 12 by 4 although the
        // label is scaled by 2.
        label.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        control.ShowMask(true, label, new Vector3(0f, 0f, 0.1f), new Vector2(2f, 1f));
        var backdrop = control.m_SR!;
        Assert.True(backdrop.ActiveSelf);
        Assert.Same(label.Transform, backdrop.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 0.1f), backdrop.Transform.LocalPosition);
        Assert.Equal(Vector3.One, backdrop.Transform.LocalScale);
        Assert.Equal(new Vector2(12f, 4f), backdrop.RectTransform!.SizeDelta);
        Assert.Equal(new Vector2(12f, 4f), backdrop.GetComponent<SpriteRenderer>()!.Size);
    }

    [Fact]
    public void One_shared_backdrop_moves_from_label_to_label_and_hiding_ignores_the_label()
    {
        var control = Build();
        TextMesh3D a = Label("北京", new Vector2(4f, 1f)), b = Label("上海", new Vector2(4f, 1f));
        control.ShowMask(true, a, Vector3.Zero, Vector2.Zero);
        control.ShowMask(true, b, Vector3.Zero, Vector2.Zero);
        Assert.Same(control.m_SR, control.m_SR1);
        Assert.Same(b.Transform, control.m_SR!.Transform.Parent);
        Assert.Equal(0, a.Transform.ChildCount);
        // The backdrop hangs on b here, yet passing a still hides it.
        control.ShowMask(false, a, Vector3.Zero, Vector2.Zero);
        Assert.False(control.m_SR.ActiveSelf);
    }

    [Fact]
    public void Hiding_before_any_show_does_nothing_and_a_destroyed_label_takes_its_backdrop_along()
    {
        var control = Build();
        var a = Label("广州", new Vector2(4f, 1f));
        control.ShowMask(false, a, Vector3.Zero, Vector2.Zero);
        Assert.Null(control.m_SR);
        control.ShowMask(true, a, Vector3.Zero, Vector2.Zero);
        var first = control.m_SR!;
        EngineObject.Destroy(a.GameObject);
        // Lets the destruction go through, so the next show finds the old backdrop gone and has to
        // make another.
        Runtime.Step();
        control.ShowMask(true, Label("重庆", new Vector2(4f, 1f)), Vector3.Zero, Vector2.Zero);
        Assert.NotSame(first, control.m_SR);
        Assert.True(control.m_SR!.ActiveSelf);
    }

    [Fact]
    public void Pooled_backdrops_are_separate_and_a_closed_one_is_reused()
    {
        var control = Build();
        var a = Label("长江", new Vector2(4f, 1f));
        var one = control.ShowMaskWithTMP(a, Vector3.Zero, Vector2.Zero)!;
        var two = control.ShowMaskWithTMP(a, Vector3.Zero, Vector2.Zero)!;
        Assert.NotSame(one, two);
        control.CloseMaskWithTMP(one);
        Assert.False(one.ActiveSelf);
        // Only the closed backdrop can come back here, since the second one is still open.
        Assert.Same(one, control.ShowMaskWithTMP(a, Vector3.Zero, Vector2.Zero));
        Assert.True(one.ActiveSelf);
    }

    [Fact]
    public void A_default_blink_ends_after_two_and_a_half_seconds_on_the_highlight_colour_and_stop_restores()
    {
        var material = new Material();
        var highlighter = new GameObject("Glow").AddComponent<MaterialHighlighter>();
        highlighter.targetMaterial = material;
        Runtime.Step();
        highlighter.StartBlinking();
        Runtime.RunFor(2.6f);
        Assert.Equal(Color.White, material.GetColor(Material.EmissionColorProperty));
        highlighter.StartBlinking();
        // Stops in the middle of a blink that began on white. The colour restored is (0, 0, 0, 0),
        // not the white present at this second start, and the further half second shows that
        // nothing keeps writing to the material after the stop.
        Runtime.RunFor(0.7f);
        highlighter.StopBlinking();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), material.GetColor(Material.EmissionColorProperty));
        Runtime.RunFor(0.5f);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), material.GetColor(Material.EmissionColorProperty));
    }

    [Fact]
    public void A_highlighter_without_material_logs_its_line()
    {
        using var log = new LogCapture();
        var highlighter = new GameObject("Glow").AddComponent<MaterialHighlighter>();
        Runtime.Step();
        highlighter.StartBlinking();
        Assert.Single(log.Containing("目标材质球未指定！"));
    }
}
