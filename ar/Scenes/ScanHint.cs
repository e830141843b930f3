using Sivora.Ar.Recognition;
using Sivora.Engine.Core;

namespace Sivora.Ar.Scenes;

/// <summary>The scan hint under the scan frame: it asks for a page, so it hides while a model is shown.</summary>
public sealed class ScanHint : Behaviour
{
    public GameObject? m_Hint;
    private ARAssetImageTargeManager? hub;

    protected override void Start()
    {
        hub = ARAssetImageTargeManager.Ins;
        if (hub is null) return;
        hub.OnInstanceObjEvent += OnModelShown;
        hub.OnDestroyObjEvent += OnModelReleased;
        if (hub.m_CurrentHandle is { IsValid: true }) Show(false);
    }

    protected override void OnDestroy()
    {
        if (hub is null) return;
        hub.OnInstanceObjEvent -= OnModelShown;
        hub.OnDestroyObjEvent -= OnModelReleased;
    }

    private void OnModelShown(AREnterPointEvent _) => Show(false);
    private void OnModelReleased(AREnterPointEvent? _) => Show(true);

    private void Show(bool isShow)
    {
        if (m_Hint != null) m_Hint.SetActive(isShow);
    }
}
