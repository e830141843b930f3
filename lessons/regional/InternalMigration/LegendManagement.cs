namespace Orvane.InternalMigration;

/// <summary>The legend arrows of the eras and their mirror images: one lit, the others normal.</summary>
public sealed class LegendManagement : Behaviour
{
    public static LegendManagement? Ins;

    public List<SpriteRenderer> TheArrow = new();
    public List<SpriteRenderer> TheArrowMirrorImage = new();
    public List<Texture> TheArrowSelected = new();
    public List<Texture> TheArrowUncheck = new();

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void OnTheArrowSelected(int arrowInt)
    {
        OnTheArrowUncheck();
        // Era 4 and the sequence have no legend arrow of their own.
        if (arrowInt < 0 || arrowInt >= TheArrowSelected.Count) return;
        Show(TheArrow, arrowInt, TheArrowSelected[arrowInt]);
        Show(TheArrowMirrorImage, arrowInt, TheArrowSelected[arrowInt]);
    }

    public void OnTheArrowUncheck()
    {
        for (int i = 0; i < TheArrowUncheck.Count; i++)
        {
            Show(TheArrow, i, TheArrowUncheck[i]);
            Show(TheArrowMirrorImage, i, TheArrowUncheck[i]);
        }
    }

    private static void Show(List<SpriteRenderer> arrows, int i, Texture picture)
    {
        if (i < arrows.Count && arrows[i] != null) arrows[i].Texture = picture;
    }
}
