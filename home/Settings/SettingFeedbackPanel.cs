/*
 * Checks the feedback form, turns it into one JSON record and adds that to the cloud "feedback"
 * collection. SubmitFeedbackInfo starts the run and keeps its task in Submitting. The fields are
 * cleared and thanks shown only after the store reports success, so a refused or failed send
 * leaves the typed text in place.
 */
using System.Text.Json.Nodes;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.CloudBase;
using Sivora.Shell.UI;

namespace Sivora.Home.Settings;

/// <summary>The feedback form: one "feedback" record per submission, sent anonymously.</summary>
public sealed class SettingFeedbackPanel : Behaviour
{
    public const string EmptyMessage = "请填写您的建议或意见";
    public const string ThanksMessage = "已经收到您的宝贵意见,我们的客服专员将在24小时内跟您联系解决问题";

    public InputField? m_FeedbackIF;
    public InputField? m_PhoneMailIF;

    public Task Submitting { get; private set; } = Task.CompletedTask;

    public void SubmitFeedbackInfo() => Submitting = SubmitAsync();

    private async Task SubmitAsync()
    {
        string body = m_FeedbackIF?.Text ?? "";
        if (body.Length == 0)
        {
            PopPanel.Ins?.PopInfo(EmptyMessage, 1f);
            return;
        }
        var record = new JsonObject
        {
            ["body"] = body,
            ["mailphone"] = m_PhoneMailIF?.Text ?? "",
            ["nickname"] = "匿名",
            ["userid"] = "匿名Id",
        };
        try
        {
            // A false result ends the run before the fields are cleared; an exception does the
            // same after logging.
            if (!await CloudBaseManager.Ins.CloudBaseDataBaseManager.AddData(CloudBaseDataBaseManager.DBCollectionEnum.feedback, record)) return;
        }
        catch (Exception ex)
        {
            Log.Warning($"Feedback not sent: {ex.Message}");
            return;
        }
        // The form may have been destroyed during the await.
        if (this == null) return;
        if (m_FeedbackIF is not null) m_FeedbackIF.Text = "";
        if (m_PhoneMailIF is not null) m_PhoneMailIF.Text = "";
        PopPanel.Ins?.PopInfo(ThanksMessage, 2f);
    }
}
