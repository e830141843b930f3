using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;
using Sivora.Shell.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Editions.Desktop;

/// <summary>One tile of the browser: icon, name and description; its button shows the asset's model.</summary>
public sealed class ToBAssetEvent : Behaviour
{
    public const string IndentedInfoPrefix = "<color=#FFFFFF00>        </color>";

    public ToBData.Asset m_Asset;
    public Text? m_NameText;
    public Image? m_IconImage;
    public Text? m_InfoText;
    public Button? m_EnterBtn;

    public static string IconKey(string loadName) => "AssetsIcon/" + loadName + "_icon.png";

    public async void Init(ToBData.Asset asset)
    {
        m_Asset = asset;
        if (m_NameText is not null) m_NameText.Value = asset.Name;
        if (m_InfoText is not null) m_InfoText.Value = IndentedInfoPrefix + asset.Info;
        var models = ToBAssetUI.Ins?.Models;
        if (models is null) return;
        var sprite = await models.LoadSpriteAsync(IconKey(asset.LoadName));
        // Without an icon the tile keeps the template's picture.
        if (sprite is null) { Log.Info($"Icon missing for {asset.Name}; the default picture stays"); return; }
        if (this == null || m_IconImage == null) return;
        m_IconImage.Sprite = sprite;
        // The default picture's caption belongs to the default picture only.
        m_IconImage.Transform.Find("Fallback")?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        m_EnterBtn?.OnClick.AddListener(OnEnter);
        // Laid out by now: a description longer than the tile's two lines ends in "…" instead of stopping mid-phrase.
        if (m_InfoText is not null && m_InfoText.RectTransform.Rect.width > 0f) m_InfoText.SetTextWithEllipsis(m_InfoText.Value);
    }

    private void OnEnter()
    {
        ToBAssetUI.Ins?.LoadAsset(m_Asset.LoadName);
        // The scene's listeners of the tile's toggle hear an "off" without the toggle changing.
        GetComponentInParent<Toggle>()?.OnValueChanged.Invoke(false);
    }
}
