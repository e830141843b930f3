/*
 * Builds the hidden notice pop-up: a dark veil, a clickable picture and a close button, all wired
 * into a CallBoard_PopPanel. The board's tab toggle and card container are passed in, so the panel
 * can jump from the picture to the notice's card.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Home.Widgets;
using Sivora.Shell.UI;

namespace Sivora.Home.Notices;

/// <summary>The notice pop-up over the home screen: a picture that opens the notice and a close button.</summary>
public static class NoticePopScreen
{
    public static CallBoard_PopPanel Build(Transform parent, Toggle boardTab, Transform cardContainer)
    {
        var group = ShellUi.Group("CallBoardPopPanel", parent, shown: false);
        var root = (RectTransform)group.Transform;
        Home.GiftPanelScreen.BelowHeader(root);
        root.Add<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var pop = root.Add<CallBoard_PopPanel>();
        // Set here so that _Show fades this group without having to look it up.
        pop.m_CanvasGroup = group;
        var picture = UiBuilder.At("Image", root, new Vector2(0.5f, 0.52f), new Vector2(440f, 560f));
        var image = picture.Add<Image>();
        image.Color = Color.White;
        image.PreserveAspect = true;
        // Must sit on the same object as the image, because the panel finds the loader through
        // m_Image.
        picture.GameObject.AddComponent<LoadNetworkImage>();
        var imageButton = picture.Add<Button>();
        imageButton.TargetGraphic = image;
        pop.m_Image = image;
        pop.m_ImageButton = imageButton;
        pop.m_CloseButton = HomeWidgets.Button(root, "Close_Btn", new Vector2(0.5f, 0.16f), new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(72f, 72f), "×", new Color(1f, 1f, 1f, 0.25f), Color.White, 40);
        pop.m_CallBoardToggle = boardTab;
        pop.m_CallBoardCardContainer = cardContainer;
        return pop;
    }
}
