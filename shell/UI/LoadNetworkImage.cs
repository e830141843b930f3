using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Shell.Settings;

namespace Sivora.Shell.UI;

/// <summary>Shows a picture from an address on the image of its own object.</summary>
public sealed class LoadNetworkImage : Behaviour
{
    public bool m_IsCustom;
    public string m_URL = "";

    /// <summary>The last load, for callers that wait for it.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    protected override void Start()
    {
        if (m_IsCustom) LoadNetImage(m_URL);
    }

    /// <summary>Loads only while the object itself is switched on; on failure an empty image gets a placeholder.</summary>
    public void LoadNetImage(string netImageUrl)
    {
        if (!GameObject.ActiveSelf) return;
        Loading = Load(netImageUrl);
    }

    private async Task Load(string url)
    {
        var texture = await NetworkPictureCache.GetAsync(url, ShellServices.Current.Web);
        if (this == null) return;
        var image = GetComponent<Image>();
        if (image is null) return;
        if (texture is not null) image.Sprite = Sprite.FromTexture(texture);
        else if (image.Sprite is null) image.Sprite = Sprite.Missing(url);
    }
}
