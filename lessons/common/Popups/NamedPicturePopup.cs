namespace Sivora.Lessons.Common.Popups;

/// <summary>A picture pop-up opened by name; the open one is <see cref="ins"/>.</summary>
public abstract class NamedPicturePopup<TSelf> : PicturePopup where TSelf : NamedPicturePopup<TSelf>
{
    public static TSelf? ins;

    protected override void Awake() => ins = (TSelf)this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }
}
