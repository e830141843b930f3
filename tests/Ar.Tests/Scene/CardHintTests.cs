/*
 * Covers what the AR scene offers by itself about one and a half seconds after entry, depending on
 * the stored book and the stored card name. Both are set before the scene is entered: a card found
 * in the book gives a scan hint, while a card the book lacks, or no book, opens the book panel.
 */
using Sivora.Ar.Panels;
using Sivora.Ar.Tests.Support;
using Sivora.Engine.Storage;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Tests.Scene;

public sealed class CardHintTests : IDisposable
{
    private readonly ArSceneFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("麦哲伦环球航行", "p2")]
    [InlineData("经纬网的应用", "p3")]
    public void A_card_from_home_names_the_page_to_scan_after_one_and_a_half_seconds(string asset, string page)
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        Prefs.SetString(GameSetting.Ins.ARCardNameKey, asset);
        fx.Enter();
        // Brackets the delay: nothing at 1.4 s, the hint by 1.6 s.
        fx.Seconds(1.4f);
        Assert.False(ARPartPopPanel.Ins!.IsShow);
        fx.Seconds(0.2f);
        Assert.True(ARPartPopPanel.Ins.IsShow);
        Assert.Equal($"查看 <size=150><b>{asset}</b></size> 需要扫描第 <size=150><b>{page}</b></size> 页", ARPartPopPanel.Ins.m_InfoText!.Value);
        // The card name is used up by the hint, so a later entry does not find it again.
        Assert.Equal("", Prefs.GetString(GameSetting.Ins.ARCardNameKey));
        Assert.False(ARMenuLittlePanel.Ins!.IsOpen);
    }

    [Fact]
    public void A_card_whose_asset_the_book_lacks_opens_the_book_panel_instead()
    {
        // This book does not hold the card's asset, so there is no page to name; the card name is
        // still cleared.
        fx.ChooseBook("七年级下册");
        Prefs.SetString(GameSetting.Ins.ARCardNameKey, "麦哲伦环球航行");
        fx.Enter();
        fx.Seconds(1.6f);
        Assert.False(ARPartPopPanel.Ins!.IsShow);
        Assert.True(ARMenuLittlePanel.Ins!.IsOpen);
        Assert.Equal("", Prefs.GetString(GameSetting.Ins.ARCardNameKey));
    }

    [Fact]
    public void First_run_without_a_book_asks_for_one()
    {
        fx.Enter();
        fx.Seconds(1.6f);
        Assert.Equal(ARMenuLittlePanel.ChooseBookText, ARMenuLittlePanel.Ins!.m_CurrentBookText!.Value);
        Assert.True(ARMenuLittlePanel.Ins.IsOpen);
        Assert.True(Sivora.Ar.Books.PageMenuPanle.Ins!.Dropdown!.IsExpanded);
    }
}
