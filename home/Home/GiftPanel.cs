/*
 * Fades the gift in or out through its CanvasGroup, and on OnClick shows the play-video panel and
 * destroys itself. OpenPanel starts the fade as a routine; GiftBoxAnimEvent calls OnClick when the
 * lid is open.
 */
using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Shell.Device;
using Sivora.Shell.Settings;

namespace Sivora.Home.Home;

/// <summary>The first-sign-in gift: fades in, and once its box is opened shows the play-video panel and goes away.</summary>
public sealed class GiftPanel : Behaviour
{
    public const string FreeLivePath = "page/home/columnist/columnist?id=";

    /// <summary>The columnist whose free live the gift opens: the deployment setting unless the scene sets one.</summary>
    public string ColumnistId { get; set; } = "";

    public CanvasGroup? m_CanvasGroup;
    public float m_Duration = 0.3f;
    public ResourceTemplate? m_ResObj;
    public GameObject? m_PlayvideoPanel;

    protected override void Awake()
    {
        // A value that is already set wins over the deployment setting.
        if (ColumnistId.Length == 0) ColumnistId = ShellServices.Current.ColumnistId;
    }

    protected override void Start() => m_CanvasGroup ??= GetComponent<CanvasGroup>();

    public void OpenPanel(bool isOpen) => StartRoutine(_WaitOpenPanel(isOpen));

    public IEnumerator _WaitOpenPanel(bool isOpen)
    {
        // Opening waits a second, closing just until the end of the frame.
        if (isOpen) yield return new WaitForSeconds(1f);
        else yield return new WaitForEndOfFrame();
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
        if (m_CanvasGroup is null) yield break;
        m_CanvasGroup.FadeTo(isOpen ? 1f : 0f, m_Duration);
        // Input is switched along with the start of the fade, so a closing panel stops taking taps
        // before it has faded out.
        m_CanvasGroup.Interactable = isOpen;
        m_CanvasGroup.BlocksRaycasts = isOpen;
    }

    public void OnClick()
    {
        m_PlayvideoPanel?.SetActive(true);
        if (m_ResObj is not null)
        {
            // The reference is dropped before the unload, since a resource still referenced here
            // would count as used.
            m_ResObj = null;
            BuiltInResources.UnloadUnusedAssets();
        }
        Destroy(GameObject);
    }

    public void JumpFreeLiveClicked() => WeChatMiniProgramLiveManager.Ins?.JumpWeChatMiniLive(FreeLivePath + ColumnistId);
}
