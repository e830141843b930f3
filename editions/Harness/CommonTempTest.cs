using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Rendering;
using Sivora.Platform.Content;

namespace Sivora.Editions.Harness;

/// <summary>Test scene helper: landscape, a camera restart, and loading an asset by key at the scene root.</summary>
public sealed class CommonTempTest : Behaviour
{
    public GameObject? m_Camera;

    /// <summary>The content system to load from; set by the scene.</summary>
    public IContentSystem? Content { get; set; }

    protected override void Start()
    {
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        if (m_Camera?.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = false;
            camera.Enabled = true;
        }
    }

    public void m_LoadAsset(string loadName)
    {
        if (Content is not null) _ = Content.InstantiateAsync(loadName);
    }

    public void OnQuit() => Application.Quit();
}
