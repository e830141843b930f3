/*
 * Feeds small CSV catalogues to CSVParser and checks which book's assets ARAssetManager serves and
 * how it caches them. The manager is a run-wide singleton, so the constructor resets it before
 * each test, and a test must set its catalogue text before the first call.
 */
using Sivora.Ar.Catalogue;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Tests.Support;

namespace Sivora.Ar.Tests.Catalogue;

public sealed class ARAssetManagerTests : IDisposable
{
    private readonly ShellEngine engine = new();

    public ARAssetManagerTests() => ARAssetManager.ResetForNewRun();

    public void Dispose() => engine.Dispose();

    private static void Catalogue(string text) => CSVParser.Ins.LoadTextAsset = _ => Task.FromResult(text);

    [Fact]
    public async Task The_first_book_is_served_once_and_shared()
    {
        // x has two rows in book_A and the later one wins, giving kx2; onlyB has a book_B cell
        // alone, so it is left out.
        Catalogue("n,k,v,book_A,book_B\nx,kx,1,P1*1*0;0,P2*2*0;0\nonlyB,kb,1,,P3*3*0;0\nx,kx2,2,P1*1*1;1,\ny,ky,1,P4*4*0;0,\n");
        var manager = ARAssetManager.Ins;
        Assert.Null(await manager.GetAssetInfo());

        var list = await manager.AssetConfigItem();
        Assert.Equal(["x", "y"], list.Select(i => i.image));
        Assert.Equal("kx2", list[0].info.loadName);
        Assert.Same(list, await manager.AssetConfigItem());
        Assert.Null(await manager.GetAssetInfo()); // the two caches fill independently

        var table = await manager.AssetDic();
        Assert.Same(table, await manager.GetAssetInfo());
        Assert.False(table.ContainsKey("onlyB"));
    }

    [Fact]
    public async Task A_book_entered_first_by_the_data_counts_as_the_first_book()
    {
        // x leaves its book_A cell empty, so book_B is entered first although its column comes
        // second; y belongs to book_A and is dropped.
        Catalogue("n,k,v,book_A,book_B\nx,kx,1,,P2*2*0;0\ny,ky,1,P1*1*0;0,\n");
        var list = await ARAssetManager.Ins.AssetConfigItem();
        Assert.Equal(["x"], list.Select(i => i.image));
    }

    [Fact]
    public async Task A_catalogue_without_books_fails_every_call_and_caches_nothing()
    {
        Catalogue("n,k,v,book_A\nx,kx,1,\n");
        await Assert.ThrowsAsync<InvalidOperationException>(() => ARAssetManager.Ins.AssetConfigItem());
        await Assert.ThrowsAsync<InvalidOperationException>(() => ARAssetManager.Ins.AssetDic());
        Assert.Null(ARAssetManager.Ins.m_AssetConfigurationItem);
        Assert.Null(ARAssetManager.Ins.m_AssetDic);
    }
}
