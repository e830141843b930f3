/*
 * Starts the AR scene by asking ARPanel to open. When the panel's masked sequence is nearly done
 * it calls back into SwitchARPart, which sets the AR camera and screen orientation and tells
 * listeners such as the session controller, which turns the tracker on or off. Models shown or
 * released by the recognition hub restart the learn camera or the AR camera.
 */
using Sivora.Ar.Recognition;
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Rendering;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Shell;

/// <summary>Entry of the AR scene: asks the AR panel to open, and switches the AR part on or off.</summary>
public sealed class ARPartControl : Behaviour
{
    public static ARPartControl? Ins;

    public Camera? m_LearnCamera;
    public Camera? m_ARCamera;
    private Action<bool>? onOpenARPart;

    public event Action<bool> OnOpenARPart { add => onOpenARPart += value; remove => onOpenARPart -= value; }

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        // Works from Start because ARPanel sets its Ins in Awake.
        OpenARPanel();
        var hub = ARAssetImageTargeManager.Ins ?? throw new InvalidOperationException("The AR part needs the recognition hub.");
        hub.OnInstanceObjEvent += OnInstanceObj;
        hub.OnDestroyObjEvent += OnDestroyObj;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void OpenARPanel() => ARPanel.Ins?.SwitchARPanel(true);

    public void SwitchARPart(bool isOpen)
    {
        if (m_ARCamera is not null) m_ARCamera.Enabled = isOpen;
        Screen.Orientation = isOpen ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        // Listeners get the closing call before the next scene is requested, while this scene's
        // objects are still there to react.
        onOpenARPart?.Invoke(isOpen);
        if (!isOpen) SceneLoaderManager.Ins.LoadScene(GameSetting.GameScene.G_ARAssets);
    }

    public void OnInstanceObj(AREnterPointEvent _) => Restart(m_LearnCamera);
    public void OnDestroyObj(AREnterPointEvent? _) => Restart(m_ARCamera);

    /// <summary>
    /// Leaves the camera enabled, whatever its state was before.
    /// </summary>
    private static void Restart(Camera? camera)
    {
        if (camera is null) return;
        camera.Enabled = false;
        camera.Enabled = true;
    }
}
