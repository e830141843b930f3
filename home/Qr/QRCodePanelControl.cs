using Sivora.Engine.Core;

namespace Sivora.Home.Qr;

/// <summary>Opens and removes the QR panel; at most one is shown.</summary>
public sealed class QRCodePanelControl : Behaviour
{
    public static QRCodePanelControl? Ins;

    public GameObject? m_ResObj;
    public GameObject? m_InsObj;

    /// <summary>How many times the template was built (a load from the resources folder).</summary>
    public int TemplateLoads { get; private set; }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        if (m_ResObj != null) DestroyImmediate(m_ResObj);
    }

    public void ShowPanel(bool isShow)
    {
        if (isShow)
        {
            if (m_ResObj == null)
            {
                m_ResObj = QRCodePanel.BuildTemplate();
                TemplateLoads++;
            }
            if (m_InsObj != null) return;
            m_InsObj = Instantiate(m_ResObj, Transform);
            m_InsObj.Name = QRCodePanel.TemplateName;
            m_InsObj.SetActive(true);
            return;
        }
        if (m_InsObj != null) Destroy(m_InsObj);
        m_InsObj = null;
        if (m_ResObj != null)
        {
            DestroyImmediate(m_ResObj);
            m_ResObj = null;
        }
    }
}
