/*
 * Start creates one buffer, publishes it in the static SceneBuffer and makes it the target of this
 * object's camera and of the one tagged as UI camera. Other components read SceneBuffer, which
 * stays null until a Start here has run.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Renders the scene and UI cameras into a low-resolution buffer sized by the screen's height.</summary>
public sealed class SetRes : Behaviour
{
    public const string UiCameraTag = "UICamera";
    public const string BufferName = "SceneBuffer";

    public static int pixelScale = 1;
    public static RenderTexture? SceneBuffer;

    private Camera? own, ui;

    /// <summary>Screen pixels per buffer pixel for a screen height.</summary>
    public static int PixelScaleFor(int screenHeight) => screenHeight > 1400 ? 4 : screenHeight > 1000 ? 3 : 2;

    protected override void Start()
    {
        // A 1920 by 1080 screen gets scale 3 and so a 640 by 360 buffer; the size is worked out
        // once, here.
        pixelScale = PixelScaleFor(Screen.Height);
        SceneBuffer = new RenderTexture(Screen.Width / pixelScale, Screen.Height / pixelScale, 24)
        {
            FilterMode = FilterMode.Point,
            UseMipMap = false,
            AntiAliasing = 1,
            Name = BufferName,
        };
        own = GetComponent<Camera>();
        ui = GameObject.FindWithTag(UiCameraTag)?.GetComponent<Camera>();
        Attach();
    }

    protected override void Update()
    {
        // Only this object's camera is checked, but a lost target attaches both again.
        if (own is not null && own.TargetTexture is null) Attach();
    }

    private void Attach()
    {
        if (own is not null) own.TargetTexture = SceneBuffer;
        if (ui is not null) ui.TargetTexture = SceneBuffer;
    }
}
