/*
 * Checks that a resource view is counted only when the backend takes it, for three kinds of fault.
 * Each case signs in while the backend works, turns the fault on, tries to count, then clears the
 * fault and counts again.
 */
using Sivora.Platform.Faults;
using Sivora.Shell.Login;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.CloudBase;

public sealed class ViewCountFaultTests : IDisposable
{
    private readonly BackendFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(FaultKind.Timeout)]
    [InlineData(FaultKind.Refusal)]
    [InlineData(FaultKind.CorruptAnswer)]
    public void A_view_counted_while_the_backend_fails_fails_and_the_next_counts_once_it_is_back(FaultKind fault)
    {
        fx.Engine.Await(() => fx.Cloud.CloudBaseUserManager.AnonymousLogin());
        // Always holds for every request until it is set back to None, so a retry inside the call
        // fails too.
        fx.Backend.Plan.Always = fault;
        bool counted;
        // A false answer and either of these two exceptions count as failure; other exceptions
        // fail the test.
        try { counted = fx.Engine.Await(() => ResourceView.GetInstance().UpdateViewCount("地球自转", 1)); }
        catch (Exception ex) when (ex is Platform.Backend.BackendException or Sivora.Shell.CloudBase.CloudBaseReplyException) { counted = false; }
        Assert.False(counted);

        fx.Backend.Plan.Always = FaultKind.None;
        Assert.True(fx.Engine.Await(() => ResourceView.GetInstance().UpdateViewCount("地球自转", 1)));
        var stored = fx.Engine.Await(() => fx.Backend.Inner.Database.Collection("assetsview").QueryAsync(Platform.Backend.DocumentQuery.ById("地球自转")));
        // A total of 1 after two attempts shows that the failed one left nothing behind.
        Assert.Equal(1, Assert.Single(stored.Documents)["view_count"]!.GetValue<int>());
    }
}
