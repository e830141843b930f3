namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The scene's shared pieces: the plain globe, the arrow switches, the legend, the bottom menu and the static monsoon arrows.</summary>
public sealed class TheMenuManage : Behaviour
{
    public static TheMenuManage? ins;

    public GameObject? DefaultEarth;
    public GameObject?[] ArrowsIs = [];
    public GameObject? FigureLegend;
    public GameObject? BottomTheMenu;
    public GameObject?[] JanuaryMonsoon = [];
    public GameObject?[] JulyMonsoon = [];

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Sets every arrow switch; each switch's own handlers then run.</summary>
    public void OnArrows(bool isOn)
    {
        foreach (var item in ArrowsIs)
            if (item != null && item.GetComponent<Toggle>() is { } toggle) toggle.IsOn = isOn;
    }

    public void OnArrowsIs(bool show) => ShowAll(ArrowsIs, show);

    public void OnJanuaryMonsoon(bool show) => ShowAll(JanuaryMonsoon, show);

    public void OnJulyMonsoon(bool show) => ShowAll(JulyMonsoon, show);

    internal static void ShowAll(GameObject?[] objects, bool show)
    {
        foreach (var o in objects) o?.SetActive(show);
    }
}
