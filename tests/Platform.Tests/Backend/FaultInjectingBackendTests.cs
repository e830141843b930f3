/*
 * Checks what a caller sees when a backend request goes wrong. A fault queued on the fake client's
 * Plan hits the next request, so it must be queued before the call under test; a timeout then
 * surfaces as a BackendException, while a refusal or a corrupt answer comes back as a reply with
 * an error code. RequestRunner's own time limit and an in-memory LiteDB database are tried without
 * the fake.
 */
using System.Text.Json.Nodes;
using Sivora.Platform.Backend;
using Sivora.Platform.Backend.Fakes;
using Sivora.Platform.Backend.LiteDb;
using Sivora.Platform.Faults;

namespace Sivora.Platform.Tests.Backend;

public sealed class FaultInjectingBackendTests
{
    [Fact]
    public async Task Injected_time_out_fails_the_request_and_the_next_one_succeeds()
    {
        using var fake = new FaultInjectingBackendClient();
        fake.Plan.Next(FaultKind.Timeout);
        var failure = await Assert.ThrowsAsync<BackendException>(() => fake.Auth.SignInAnonymouslyAsync());
        Assert.Equal(BackendFailure.Timeout, failure.Failure);
        Assert.Null(fake.Auth.CurrentState);
        Assert.NotNull(await fake.Auth.SignInAnonymouslyAsync());
    }

    [Theory]
    [InlineData(FaultKind.Refusal, BackendErrorCodes.Refused)]
    [InlineData(FaultKind.CorruptAnswer, BackendErrorCodes.CorruptAnswer)]
    public async Task Refusal_and_corruption_are_error_replies_that_write_nothing(FaultKind fault, string code)
    {
        using var fake = new FaultInjectingBackendClient();
        fake.Plan.Next(fault);
        var reply = await fake.Database.Collection("user").AddAsync(new JsonObject { ["_id"] = "a" });
        Assert.Equal(code, reply.ErrorCode);
        // Counts through the wrapped client, past the fault layer, so a write that slipped through
        // behind the error reply would show as 1.
        Assert.Equal(0, (await fake.Inner.Database.Collection("user").CountAsync()).Count);
    }

    [Fact]
    public async Task A_slow_answer_waits_until_released()
    {
        using var fake = new FaultInjectingBackendClient();
        fake.Plan.Next(FaultKind.Slow);
        var pending = fake.Database.Collection("user").CountAsync();
        while (fake.Plan.Held == 0) await Task.Yield();
        Assert.False(pending.IsCompleted);
        fake.Plan.ReleaseHeld();
        Assert.Equal(0, (await pending).Count);
    }

    [Fact]
    public async Task The_real_time_out_of_the_runner_is_reported_as_a_backend_time_out()
    {
        var runner = new RequestRunner(TimeSpan.FromMilliseconds(20));
        var gate = new TaskCompletionSource<int>();
        var failure = await Assert.ThrowsAsync<BackendException>(() => runner.RunAsync("query", _ => gate.Task, CancellationToken.None));
        Assert.Equal(BackendFailure.Timeout, failure.Failure);
        Assert.Contains("20 ms", failure.Message);
        // The gate opens only after the assertions, so the 20 ms limit is what ends the run.
        gate.SetResult(0);
    }

    [Fact]
    public void In_memory_database_needs_no_folder()
    {
        using var client = new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = ":memory:" });
        Assert.True(client.IsAvailable);
    }
}
