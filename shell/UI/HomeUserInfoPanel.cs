using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Shell.Login;

namespace Sivora.Shell.UI;

/// <summary>The home header: the signed-in user's nickname and avatar from the login cache.</summary>
public sealed class HomeUserInfoPanel : Behaviour
{
    public Image? m_WeChatIcon;
    public Text? m_NickNameText;

    protected override void Start()
    {
        if (m_NickNameText is not null) m_NickNameText.Value = LoginCache.GetUserName();
        string photo = LoginCache.GetUserPhoto();
        if (photo.Length > 0) m_WeChatIcon?.GetComponent<LoadNetworkImage>()?.LoadNetImage(photo);
    }
}
