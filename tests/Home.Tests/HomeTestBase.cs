/*
 * Gives home tests a running engine, process-wide text measuring and picture decoding, and
 * simulated pointer input. The engine is created per test instance, while the measurer and the
 * resource root are static and so carry over between tests. Derived classes may point the root
 * elsewhere, since Dispose sets it back.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Desktop.UI;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Typography;
using Sivora.Shell.Settings;

namespace Sivora.Home.Tests;

/// <summary>A 540x960 runtime with real text measuring and picture decoding, and the repository's content folder.</summary>
public abstract class HomeTestBase : IDisposable
{
    /// <summary>
    /// Built once on first use and shared, so the glyph atlas is not created again for each test.
    /// </summary>
    private static readonly Lazy<AtlasTextMeasurer> Measurer = new(() => new AtlasTextMeasurer(GlyphAtlas.CreateDefault()));
    private readonly TestEngine engine = new();

    protected HomeTestBase()
    {
        TextServices.Measurer = Measurer.Value;
        SkiaImageDecoder.Install();
        Resources.Root = Path.Combine(XvfbRun.RepositoryRoot, "content");
        GameSetting.ResetForNewRun();
        Ui = UiSystem.For(Runtime);
    }

    protected EngineRuntime Runtime => engine.Runtime;
    protected UiSystem Ui { get; }
    protected string DataRoot => engine.DataRoot;

    protected void Click(Vector2 screen)
    {
        // Press and release fall in separate frames, so the UI sees a pointer go down and then
        // come up.
        Runtime.Input.PressPointer(screen);
        Runtime.Step();
        Runtime.Input.ReleasePointer(screen);
        Runtime.Step();
    }

    /// <summary>Clicks the centre of a UI object, found by name or path, as a finger would.</summary>
    protected void Tap(GameObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"{target.Name} is not on screen");
        var corners = ((RectTransform)target.Transform).GetWorldCorners();
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre: (0, 0) and (100,
        // 40) give (50, 20).
        var centre = (corners[0] + corners[2]) * 0.5f;
        Click(new Vector2(centre.x, centre.y));
    }

    public virtual void Dispose()
    {
        Resources.Root = Path.Combine(XvfbRun.RepositoryRoot, "content");
        engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
