using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using EngineApplication = Sivora.Engine.Hosting.Application;

namespace Sivora.Editions.Teacher;

/// <summary>The viewer's title bar: shows the model's title once, when it starts; its close button quits.</summary>
public sealed class TitleBackEvent : Behaviour
{
    public const string QuittingText = "退出......";
    /// <summary>The component at the root of every AR asset model.</summary>
    public const string ModelRootComponent = "AssetContol";

    public Button? m_CloseBtn;
    public Text? m_TitleText;

    protected override void Start()
    {
        m_CloseBtn?.OnClick.AddListener(Close);
        Init();
    }

    public void Init()
    {
        var root = FindModelRoot();
        if (root is null) return;
        string[] parts = root.Name.Split('_');
        if (parts.Length > 1) SetText(parts[1]);
    }

    public void SetText(string name)
    {
        if (m_TitleText is not null) m_TitleText.Value = name;
        if (Transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    private void Close()
    {
        SetText(QuittingText);
        EngineApplication.Quit();
    }

    // Found by type name: the model root component belongs to the AR content, which this edition does not reference.
    private static GameObject? FindModelRoot() =>
        EngineRuntime.Current?.Objects.All
            .FirstOrDefault(go => go.ActiveInHierarchy && go.Components.Any(c => c.GetType().Name == ModelRootComponent));
}
