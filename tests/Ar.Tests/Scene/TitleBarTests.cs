/*
 * Opens a model whose name does not fit the title bar and follows the title from full to
 * shortened. The back button is widened before the page is shown, so the narrow layout is in force
 * when the title is set.
 */
using Sivora.Ar.Panels;
using Sivora.Ar.Recognition;
using Sivora.Ar.Tests.Support;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Ar.Tests.Scene;

/// <summary>The title bar over a shown model: the full name at once, cut by the laid-out text when its width tween ends.</summary>
public sealed class TitleBarTests : IDisposable
{
    private readonly ArSceneFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_name_too_long_for_the_bar_is_cut_with_an_ellipsis_by_its_layout()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        fx.EnterAndOpen();
        var bar = EngineObject.FindObjectsOfType<TitleMenuPanel>().Single();
        // A wide back button leaves the title room for a few characters only.
        bar.m_BackBtnRect!.SizeDelta = new Vector2(bar.m_BackBtnRect.SizeDelta.x + 300f, bar.m_BackBtnRect.SizeDelta.y);
        fx.ShowPage("图册_P2");
        Assert.True(fx.StepUntil(() => fx.Page("图册_P2").m_Container is not null && fx.Page("图册_P2").m_InsObjList.Count > 0));
        var point = fx.Page("图册_P2").m_Container!.GetComponentsInChildren<AREnterPointEvent>(true)
            .Single(p => p.CurrentEnterPoint.assetname == "地球的形状和大小");
        var face = point.GetComponent<AREnterPointStateEvent>()!;
        Assert.True(fx.StepUntil(() => face.State is not null));
        // The first click downloads the model and the second, once the face is Enter, opens it.
        point.EnterOrDownClick();
        Assert.True(fx.StepUntil(() => face.State == AREnterPointStateEvent.SurfaceState.Enter));
        point.EnterOrDownClick();
        Assert.True(fx.StepUntil(() => fx.Hub.m_CurrentHandle is not null));
        Assert.Equal("地球的形状和大小", bar.m_Title!.Value);

        // Lets the width tween finish, since the text is cut only then.
        fx.Seconds(0.5f);
        string shown = bar.m_Title.Value;
        Assert.EndsWith("…", shown);
        // Without its last character, the ellipsis, the shown text must be the start of the name:
        // "地球的…" would leave "地球的", with 4 characters against 8.
        Assert.StartsWith(shown[..^1], "地球的形状和大小");
        Assert.True(shown.Length < "地球的形状和大小".Length, shown);
        // The cut affects only the displayed text; the full name is kept here.
        Assert.Equal("地球的形状和大小", bar.m_CurrentTitleName);
    }
}
