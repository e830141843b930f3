/*
 * Checks that the login flow repairs a user record which the device's cache claims but the backend
 * lacks, by writing it again and then asking for job and grade.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Platform.Backend;
using Sivora.Shell.Login;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Login;

public sealed class MissingUserRecordTests : IDisposable
{
    private readonly LoginSceneFixture fx = new();

    public MissingUserRecordTests() => fx.PublishedVersion("1.2");

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_record_the_device_remembers_but_the_backend_lost_is_written_again_and_the_grade_asked()
    {
        // What a run killed before the database stored the new user leaves: the device's cache says the record exists.
        fx.AgreementAccepted();
        // A sign-in one day old passes without the dialog, so the flow goes straight to the record
        // sync with the misleading marker.
        fx.CachedSignIn(TimeSpan.FromDays(1));
        LoginCache.SaveCloudBase("union-test", null);
        fx.OpenLogin();

        // The pattern also copes with a panel that does not exist yet. If it never shows, the
        // whole log becomes the failure message.
        Assert.True(fx.StepUntil(() => GameObject.Find("JobGradePanel")?.GetComponent<CanvasGroup>() is { Alpha: 1f }), string.Join("\n", fx.Engine.LogLines));
        Assert.Equal(LoginSceneFixture.LoginScene, fx.Scene);
        Assert.Contains("User record union-test is missing from the backend; written again", fx.Engine.LogLines);
        var stored = fx.Engine.Await(() => fx.Backend.Backend.Inner.Database.Collection("user").QueryAsync(DocumentQuery.ById("union-test")));
        // Exactly one document shows that the record was restored and not added twice.
        Assert.Single(stored.Documents);
        Assert.Equal(WechatPanel.UIState.Loading, WechatPanel.Ins!.State);
        // The marker is held again after the repair, this time with a record behind it.
        Assert.True(Prefs.HasKey(LoginCache.CBUserKey));
    }
}
