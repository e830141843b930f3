/*
 * Fills one AR card from its asset data: SetCard starts FillAsync, which wires the tap, sets the
 * texts, loads the icon and then fades the card in.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;

namespace Sivora.Home.Home;

/// <summary>One AR card: its asset's name and icon; a tap opens the AR scene with that asset.</summary>
public sealed class HomeCard_ARCardFramePanel : Behaviour
{
    public Image? m_Image;
    public Text? m_TitleText;
    public Text? m_PresentationText;

    /// <summary>
    /// Lets a caller wait for the fill. Exceptions are caught and logged inside, so a bad card
    /// doesn't fault the task.
    /// </summary>
    public Task Filling { get; private set; } = Task.CompletedTask;

    public void SetCard(CSVParser.AssetData info) => Filling = FillAsync(info);

    private async Task FillAsync(CSVParser.AssetData info)
    {
        try
        {
            string name = info.assetname ?? "";
            // Each SetCard adds another listener, so fill a card once.
            GetComponent<Button>()?.OnClick.AddListener(() => HomeSceneManager.Ins?.OpenARPanel(name));
            if (m_TitleText is not null) m_TitleText.Value = name;
            if (m_PresentationText is not null) m_PresentationText.Value = "";
            if (m_Image is null) return;
            // A loadName of "globe" gives "AssetsIcon/globe_icon.png". When the content lacks the
            // key, the card still appears with the picture it has.
            string key = "AssetsIcon/" + info.loadName + "_icon.png";
            var content = ShellServices.Current.Content;
            if (content is not null && content.HasKey(key))
            {
                var handle = await content.LoadTextureAsync(key);
                // The card may have been destroyed while the texture was loading.
                if (this == null) return;
                if (handle.Succeeded && handle.Value is not null) m_Image.Sprite = Sprite.FromTexture(handle.Value);
            }
            // Enabled after the load attempt, so an image that starts disabled doesn't show before
            // its icon is set.
            m_Image.Enabled = true;
            var group = GetComponent<CanvasGroup>();
            if (group is null) return;
            group.FadeTo(1f, 0.3f);
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }
        catch (Exception ex)
        {
            Log.Warning($"AR card {info.assetname} not filled: {ex.Message}");
        }
    }
}
