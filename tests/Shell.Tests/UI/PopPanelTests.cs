/*
 * Checks how a PopPanel's window scale follows its messages while the engine is stepped in 0.02 s
 * frames. The constructor registers and loads a scene that builds the panel, runs one frame and
 * only then takes PopPanel.Ins. The tests read the window's x scale, where 0 is hidden and 1 is
 * fully shown.
 */
using Sivora.Engine.Core;
using Sivora.Shell.Scenes;
using Sivora.Shell.Tests.Support;
using Sivora.Shell.UI;

namespace Sivora.Shell.Tests.UI;

public sealed class PopPanelTests : IDisposable
{
    private readonly ShellEngine engine = new();
    private readonly PopPanel pop;

    public PopPanelTests()
    {
        engine.Runtime.Scenes.Register("pop", -1, () => PopPanelBuilder.Build());
        engine.Runtime.Scenes.LoadSceneNow("pop");
        engine.Runtime.Step(0.02f);
        pop = PopPanel.Ins!;
    }

    public void Dispose() => engine.Dispose();

    private float Scale => pop.m_PopWindow!.Transform.LocalScale.x;

    [Fact]
    public void A_second_message_replaces_the_first_at_once_and_only_its_time_counts()
    {
        Assert.Equal(0f, Scale);
        pop.PopInfo("第一条", 3f);
        engine.Runtime.RunFor(1f, 0.02f);
        Assert.Equal(1f, Scale, 3);
        pop.PopInfo("第二条", 3f);
        Assert.Equal("第二条", pop.m_PopInfoText!.Value);
        Assert.Equal(0f, Scale); // grows again from nothing
        // Now 3.9 s after the first message but 2.9 s after the second, so a surviving first hide
        // would already have shrunk the window.
        engine.Runtime.RunFor(2.9f, 0.02f);
        Assert.Equal(1f, Scale, 3); // the first message's hide (due at 3 s) was cancelled
        engine.Runtime.RunFor(0.5f, 0.02f);
        Assert.Equal(0f, Scale, 3);
    }

    [Fact]
    public void Time_zero_grows_and_starts_shrinking_at_the_next_frame()
    {
        pop.PopInfo("已复制", 0f);
        engine.Runtime.Step(0.02f);
        engine.Runtime.Step(0.02f);
        engine.Runtime.RunFor(0.4f, 0.02f);
        Assert.Equal(0f, Scale, 3);
        Assert.Equal("已复制", pop.m_CurrentPopInfo);
    }
}
