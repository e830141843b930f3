/*
 * Gives a UI test its own runtime and data folder, and drives the pointer through the runtime's
 * input. The helpers queue an input change and then step a frame, so when they return the UI has
 * already reacted. The glyph atlas and its measurer are shared between tests, while Dispose ends
 * the runtime before it removes the folder.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Desktop.UI;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Typography;

namespace Sivora.Engine.Tests.UI;

/// <summary>A runtime with a 540x960 screen, the real font installed for text, and pointer helpers.</summary>
public abstract class UiTestBase : IDisposable
{
    /// <summary>
    /// Created on first use and kept, so the atlas is built once per process rather than once per
    /// test.
    /// </summary>
    private static readonly Lazy<AtlasTextMeasurer> SharedMeasurer = new(() => new AtlasTextMeasurer(GlyphAtlas.CreateDefault()));
    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "sivora-ui-" + Guid.NewGuid().ToString("N"));

    protected UiTestBase(int width = 540, int height = 960)
    {
        TextServices.Measurer = SharedMeasurer.Value;
        Runtime = new EngineRuntime(new EngineOptions { DataRoot = dataRoot, ScreenWidth = width, ScreenHeight = height });
        Ui = UiSystem.For(Runtime);
    }

    protected EngineRuntime Runtime { get; }
    protected UiSystem Ui { get; }
    protected static AtlasTextMeasurer Measurer => SharedMeasurer.Value;

    protected Canvas NewCanvas(int sortingOrder = 0) => UiBuilder.CreateCanvas("Canvas", sortingOrder);

    protected static Image Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var rect = UiBuilder.Create(name, parent, Vector2.Zero, Vector2.Zero, centre, size);
        return rect.Add<Image>();
    }

    protected void Click(Vector2 p)
    {
        Runtime.Input.PressPointer(p);
        Runtime.Step();
        Runtime.Input.ReleasePointer(p);
        Runtime.Step();
    }

    /// <summary>Press at <paramref name="from"/>, move in steps to <paramref name="to"/>, release there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        Runtime.Input.PressPointer(from);
        Runtime.Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast matters: integer division would give 0 until the last step, and the pointer
            // would jump. With six steps from x 150 to 220 it moves about 11.7 pixels a frame.
            Runtime.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Runtime.Step();
        }
        // Without the release the pointer stays pressed at the end point, so the caller can look
        // at a drag in progress.
        if (!release) return;
        Runtime.Input.ReleasePointer(to);
        Runtime.Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(dataRoot, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
