/*
 * Reads one notice's read mark from Prefs, where "false" means unread, and turns the dot's image
 * on or off. The listener hides the dot, saves "true" and asks CallBoardRedDot_Manager to count
 * again.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Home.Notices;

/// <summary>A card's red dot: shown while its notice is unread; the card's tap marks it read.</summary>
public sealed class CallBoardRedDot_Card : Behaviour
{
    public Button? m_Btn;

    protected override void Start()
    {
        var card = GetComponentInParent<CallBoard_InfoCard>();
        if (card is null) return;
        string key = CallBoardRedDot_Manager.KeyFor(card.CardInfo._id);
        // Without a stored mark the image keeps the state it already has.
        if (Prefs.HasKey(key)) Show(Prefs.GetString(key) == "false");
        m_Btn?.OnClick.AddListener(() =>
        {
            Show(false);
            Prefs.SetString(key, "true");
            Prefs.Save();
            CallBoardRedDot_Manager.Ins?.UpdateCallBoardBtnState();
        });
    }

    public void Show(bool isShow)
    {
        var image = GetComponent<Image>();
        if (image is not null) image.Enabled = isShow;
    }
}
