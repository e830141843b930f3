/*
 * Covers a mode switch with a veil effect. A caller runs OpenEffect, then chains OnLoadedHalf to
 * swap the content while the veil is closed. The effect object is kept and replayed until ARPanel
 * reports closing.
 */
using Sivora.Ar.Scenes;
using Sivora.Engine.Core;

namespace Sivora.Ar.Shell;

/// <summary>The transition effect that covers a switch between AR mode and 3D mode, calling back half-way.</summary>
public sealed class TransferControl : Behaviour
{
    public const string EffectPath = "AR/Transfer_转场动画";
    public const string OpenState = "Panel Open";

    public delegate void OnLoaded();

    public static TransferControl? Ins;

    private Func<GameObject>? m_ResObj;
    public GameObject? m_InsObj;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        if (ARPanel.Ins is not null) ARPanel.Ins.OnShowARPanel += OnPanelShown;
    }

    protected override void OnDestroy()
    {
        if (ARPanel.Ins is not null) ARPanel.Ins.OnShowARPanel -= OnPanelShown;
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    private void OnPanelShown(bool isOpen)
    {
        if (!isOpen) DestroyPanel();
    }

    public TransferControl OpenEffect()
    {
        m_ResObj ??= ArResources.Load(EffectPath);
        // Creates the effect on the first call and after DestroyPanel; otherwise the existing one
        // plays again.
        if (!m_InsObj && m_ResObj is not null)
        {
            m_InsObj = m_ResObj();
            m_InsObj.Transform.SetParent(Transform, false);
        }
        m_InsObj?.GetComponentInChildren<TransferWipe>()?.Play();
        m_ResObj = null;
        return this;
    }

    public async void OnLoadedHalf(OnLoaded OnEvent)
    {
        // Matches the 0.4 s in which TransferWipe closes its veil, so the two must change
        // together. The delay is a separate timer and runs even when no effect was created.
        await Time.Delay(400);
        OnEvent();
    }

    public void DestroyPanel()
    {
        if (m_InsObj) EngineObject.Destroy(m_InsObj);
        m_InsObj = null;
    }
}
