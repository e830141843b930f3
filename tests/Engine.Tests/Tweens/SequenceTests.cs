/*
 * Checks how a sequence places tweens, gaps and callbacks on one time line, and how killing or
 * looping it acts on its members. The tests build a sequence, move engine time on with RunFor and
 * compare the tweened fields or the log. xUnit makes a new instance per test, so the fields start
 * at zero and the log empty.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Tweens;

namespace Sivora.Engine.Tests.Tweens;

public sealed class SequenceTests : EngineFixture
{
    private readonly List<string> log = new();
    private float a, b, c;

    [Fact]
    public void Members_play_in_order_with_joins_inserts_and_callbacks()
    {
        // Time line: a runs 0 to 1, b 1 to 2, c joins b and runs 1 to 1.5, then a 0.5 gap leads to
        // the callback at 2.5. The inserted callback sits at 0.5 and adds no length.
        var s = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).WhenComplete(() => log.Add("a")))
            .Append(Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).WhenStart(() => log.Add("b start")).WhenComplete(() => log.Add("b")))
            .Join(Tween.To(() => c, v => c = v, 1f, 0.5f).SetEase(Ease.Linear).WhenComplete(() => log.Add("c")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("end callback"))
            .InsertCallback(0.5f, () => log.Add("half"));
        s.WhenComplete(() => log.Add("sequence"));
        Assert.Equal(2.5f, s.Duration, 3);

        Runtime.RunFor(1.5f, 0.05f);
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, b, 1);
        Assert.Equal(1f, c);
        Runtime.RunFor(1.1f, 0.05f);
        Assert.Equal(["half", "a", "b start", "c", "b", "end callback", "sequence"], log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Members_are_not_run_by_the_runner_on_their_own()
    {
        var inner = Tween.To(() => a, v => a = v, 1f, 1f);
        // The member is due at 1 s, so a would have moved by 0.9 s if the runner also drove it
        // directly.
        Tween.Sequence().AppendInterval(1f).Append(inner);
        Runtime.RunFor(0.9f);
        Assert.Equal(0f, a);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_members_where_they_are()
    {
        var s = Tween.Sequence().Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear)).Append(Tween.To(() => b, v => b = v, 1f, 1f));
        Runtime.RunFor(0.5f);
        s.Kill();
        Runtime.RunFor(2f);
        Assert.Equal(0.5f, a, 1);
        Assert.Equal(0f, b);
    }

    [Fact]
    public void A_restarting_sequence_loops_its_members()
    {
        Tween.Sequence().Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear)).SetLoops(3);
        // 1.5 s is half-way through the second of three rounds; the total of 3.5 s lies past the
        // end, which leaves the end value.
        Runtime.RunFor(1.5f, 0.05f);
        Assert.Equal(0.5f, a, 1);
        Runtime.RunFor(2f, 0.05f);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back()
    {
        Tween.Sequence().Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo);
        Runtime.RunFor(1.5f, 0.05f);
        Assert.Equal(0.5f, a, 1);
        // 2.1 s in total passes the end of the return round, so a is back at its start.
        Runtime.RunFor(0.6f, 0.05f);
        Assert.Equal(0f, a, 2);
    }
}
