/*
 * Splits five part buttons into two groups of which one is clickable after a click: any click runs
 * Page, which disables the clicked group and enables the other. Start only adds the listeners, so
 * the buttons keep their built state until the first click.
 */
namespace Sivora.Lessons.Chapters.EarthSpheres;

/// <summary>The inner view's part buttons: core and crust form one page, mantle, lithosphere and asthenosphere the other.</summary>
public sealed class Asset1_2MenuInPanel : Behaviour
{
    public Button? m_DiheBtn;
    public Button? m_DiqiaoBtn;
    public Button? m_DimanBtn;
    public Button? m_YanshiquanBtn;
    public Button? m_RuanliucengBtn;

    protected override void Start()
    {
        foreach (var button in new[] { m_DiheBtn, m_DiqiaoBtn }) button?.OnClick.AddListener(() => Page(coreAndCrust: true));
        foreach (var button in new[] { m_DimanBtn, m_YanshiquanBtn, m_RuanliucengBtn }) button?.OnClick.AddListener(() => Page(coreAndCrust: false));
    }

    /// <summary>
    /// After a click on m_DiheBtn, m_DiqiaoBtn is disabled too.
    /// </summary>
    private void Page(bool coreAndCrust)
    {
        foreach (var button in new[] { m_DiheBtn, m_DiqiaoBtn }) if (button is not null) button.Interactable = !coreAndCrust;
        foreach (var button in new[] { m_DimanBtn, m_YanshiquanBtn, m_RuanliucengBtn }) if (button is not null) button.Interactable = coreAndCrust;
    }
}
