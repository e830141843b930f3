/*
 * Checks the database and anonymous sign-in managers against a fixture backend whose Plan can make
 * requests fail. Tests start async work through fx.Engine.Await, and the managers, the backend and
 * the log all hang off the one fixture that Dispose releases. Writes answer true or false, while
 * the queries shown here throw CloudBaseReplyException on an error reply, so the assertions differ
 * by kind of call.
 */
using System.Text.Json.Nodes;
using Sivora.Platform.Faults;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Tests.Support;
using static Sivora.Shell.CloudBase.CloudBaseDataBaseManager;

namespace Sivora.Shell.Tests.CloudBase;

public sealed class CloudBaseDataBaseTests : IDisposable
{
    private readonly BackendFixture fx = new();
    public void Dispose() => fx.Dispose();

    private CloudBaseDataBaseManager Db => fx.Cloud.CloudBaseDataBaseManager;

    [Fact]
    public void Anonymous_sign_in_is_held_and_a_failure_is_logged_and_retried()
    {
        // Next spoils one request only: the first sign-in below uses the fault up and answers
        // false, the second succeeds without resetting the plan.
        fx.Backend.Plan.Next(FaultKind.Timeout);
        Assert.False(fx.Engine.Await(() => fx.Cloud.CloudBaseUserManager.AnonymousLogin()));
        Assert.Contains(fx.Engine.LogLines, l => l.EndsWith("................---"));
        Assert.True(fx.Engine.Await(() => fx.Cloud.CloudBaseUserManager.AnonymousLogin()));
        // The third sign-in must answer from the held state, so the request counter is read after
        // the successful one and must not move.
        int before = fx.Backend.Plan.Requests;
        Assert.True(fx.Engine.Await(() => fx.Cloud.CloudBaseUserManager.AnonymousLogin()));
        Assert.Equal(before, fx.Backend.Plan.Requests); // nothing sent the second time
    }

    [Fact]
    public void A_new_user_document_holds_fourteen_fields_and_adds_and_updates_respect_existence()
    {
        var record = new UserRecord("u1", "小明", "https://example.invalid/a.png", "2026-09-01 08:00:00");
        Assert.True(fx.Engine.Await(() => Db.AddUserData(DBCollectionEnum.user, record)));
        // The id u1 is taken, so the add answers false. The nickname check below then shows that
        // the first record was not overwritten.
        Assert.False(fx.Engine.Await(() => Db.AddUserData(DBCollectionEnum.user, new UserRecord("u1", "别人", "", ""))));
        var stored = JsonNode.Parse(fx.Engine.Await(() => Db.GetRecord(DBCollectionEnum.user, "u1")))!.AsObject();
        Assert.Equal(14, stored.Count);
        Assert.Equal("小明", (string?)stored["nickname"]);
        Assert.Equal("0", (string?)stored["login_count"]);
        // The JsonObject indexer gives null both for an absent key and for a JSON null, so the
        // count of 14 is what pins the set of fields.
        Assert.Null(stored["grade"]);

        // An update never creates a document: it answers false for an unknown id, and the
        // existence check that follows still finds nothing.
        Assert.False(fx.Engine.Await(() => Db.UpdateData(DBCollectionEnum.user, "nobody", new { grade = "七年级" })));
        Assert.False(fx.Engine.Await(() => Db.IsCheckRecord(DBCollectionEnum.user, "nobody")));
        Assert.True(fx.Engine.Await(() => Db.UpdateData(DBCollectionEnum.user, "u1", new { grade = "七年级" })));
        Assert.Equal((true, "七年级"), fx.Engine.Await(() => Db.IsFieldHasValue(DBCollectionEnum.user, "u1", "grade")));
    }

    [Fact]
    public void Field_questions_distinguish_missing_null_empty_and_zero()
    {
        // One document covers four cases: phone is null, mail is empty, login_count is zero and
        // platform is absent. A null field exists but has no value; zero does count as a value and
        // comes back as the text "0".
        fx.Engine.Await(() => Db.AddData("user", new JsonObject { ["_id"] = "u2", ["phone"] = null, ["mail"] = "", ["login_count"] = 0 }));
        Assert.True(fx.Engine.Await(() => Db.IsHasField(DBCollectionEnum.user, "u2", "phone")));
        Assert.False(fx.Engine.Await(() => Db.IsHasField(DBCollectionEnum.user, "u2", "platform")));
        Assert.Equal((false, (string?)null), fx.Engine.Await(() => Db.IsFieldHasValue(DBCollectionEnum.user, "u2", "phone")));
        Assert.Equal((false, (string?)null), fx.Engine.Await(() => Db.IsFieldHasValue(DBCollectionEnum.user, "u2", "mail")));
        Assert.Equal((true, "0"), fx.Engine.Await(() => Db.IsFieldHasValue(DBCollectionEnum.user, "u2", "login_count")));
        // The two lookups treat a missing document differently: GetRecordById answers null,
        // GetRecord throws.
        Assert.Null(fx.Engine.Await(() => Db.GetRecordById("assetsview", "地球自转")));
        Assert.Throws<CloudBaseReplyException>(() => fx.Engine.Await(() => Db.GetRecord(DBCollectionEnum.user, "missing")));
    }

    [Fact]
    public void An_error_reply_fails_queries_and_answers_false_for_writes()
    {
        fx.Backend.Plan.Next(FaultKind.Refusal);
        Assert.Throws<CloudBaseReplyException>(() => fx.Engine.Await(() => Db.IsCheckRecord(DBCollectionEnum.user, "u1")));
        // The earlier refusal was spent by the query, so the write needs its own.
        fx.Backend.Plan.Next(FaultKind.Refusal);
        Assert.False(fx.Engine.Await(() => Db.AddData(DBCollectionEnum.feedback, new { text = "好用" })));
    }
}
