/// <summary>Transport menu: picture pop-ups filled from the pressed control's picture, and the narration panel's layer above the big picture.</summary>
public sealed class ChinaTrafficMenuUI : ChinaTrafficBaseUI
{
    /// <summary>Layer of the narration panel while the big picture is open, so the text stays readable over it.</summary>
    public const int NarrationOverBigPicture = 100;

    public Image? _TargetImage;
    public Image? _ControlTargetImage;
    public Image? _ControlTargetBigImage;

    /// <summary>Narrates the toggle's topic again, as if it had just been switched on; its state stays.</summary>
    public void OnToggleValueFun(Toggle toggle) => toggle.OnValueChanged.Invoke(true);

    public void ChangeSprite(Image image) => Show(_TargetImage, image, nameof(_TargetImage));

    public void ChangeControlSprite(Image image) => Show(_ControlTargetImage, image, nameof(_ControlTargetImage));

    public void ChangeControlBigSprite(Image image)
    {
        Show(_ControlTargetBigImage, image, nameof(_ControlTargetBigImage));
        ChangeCanvasSort(NarrationOverBigPicture);
    }

    /// <summary>Sets the narration panel's layer; before any narration there is no panel and nothing changes.</summary>
    public void ChangeCanvasSort(int size)
    {
        var canvas = AudioTextControl.Ins?.AudioSource?.Transform.Parent?.GameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.SortingOrder = size;
    }

    private static void Show(Image? holder, Image picture, string what)
    {
        if (holder == null)
        {
            Log.WarningOnce("ChinaTrafficMenuUI." + what, $"ChinaTrafficMenuUI: no {what} in the scene; the picture is not shown");
            return;
        }
        holder.Sprite = picture.Sprite;
        holder.Transform.Parent?.GameObject.SetActive(true);
    }
}
