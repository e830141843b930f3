/*
 * Collects a job and a grade from toggles and writes them to the signed-in user's record. Each
 * toggle change goes through Changed, which updates the matching choice, recolours the toggle and
 * enables submit only while both are chosen. Confirming starts Submit, which leaves for the home
 * scene only after _SyncJobGradeData reports a stored update.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.CloudBase;
using static Sivora.Shell.CloudBase.CloudBaseDataBaseManager;
using static Sivora.Shell.Login.JobGradeEvent;

namespace Sivora.Shell.Login;

/// <summary>The job and grade picker of a first sign-in; submit writes both to the user record.</summary>
public sealed class JobPanel : Behaviour
{
    public const string PendingAddress = "待处理";

    public JobGradeEnum m_Job = JobGradeEnum.empty;
    public JobGradeEnum m_Grade = JobGradeEnum.empty;
    public Button? m_SumitBtn;
    public Color m_IsOnColor = new(0.09f, 0.55f, 0.36f);
    public Color m_IsOffColor = new(0.85f, 0.88f, 0.9f);

    /// <summary>The last submit, for callers that wait for it.</summary>
    public Task<bool> Submitting { get; private set; } = Task.FromResult(false);

    protected override void Start()
    {
        if (m_SumitBtn is not null) m_SumitBtn.Interactable = false;
    }

    public void SelectJobToggleClicked(Toggle toggle) => Changed(toggle, ref m_Job);

    public void SelectGradeToggleClicked(Toggle toggle) => Changed(toggle, ref m_Grade);

    /// <summary>
    /// The ref slot lets one method serve both the job and the grade.
    /// </summary>
    private void Changed(Toggle toggle, ref JobGradeEnum slot)
    {
        // A toggle without a JobGradeEvent counts as empty, so switching it on clears the choice.
        var type = toggle.GetComponent<JobGradeEvent>()?.JobGradeType ?? JobGradeEnum.empty;
        if (toggle.IsOn) slot = type;
        // A group switches the old choice off after the new one is on: only clear what is still ours.
        else if (slot == type) slot = JobGradeEnum.empty;
        var children = toggle.Transform.Children;
        // The mark to recolour is the toggle's second child; a toggle without one, or without an
        // Image on it, still changes the choice.
        if (children.Count > 1 && children[1].GameObject.GetComponent<Image>() is { } mark)
            mark.Color = toggle.IsOn ? m_IsOnColor : m_IsOffColor;
        if (m_SumitBtn is not null) m_SumitBtn.Interactable = m_Job != JobGradeEnum.empty && m_Grade != JobGradeEnum.empty;
    }

    public void SelectJobConfirmClicked()
    {
        // Checked here as well as on the button, because the button is optional and this method
        // can be called without it.
        if (m_Job == JobGradeEnum.empty || m_Grade == JobGradeEnum.empty) return;
        Submitting = Submit();
    }

    private async Task<bool> Submit()
    {
        bool synced;
        try { synced = await _SyncJobGradeData(); }
        catch (Exception ex)
        {
            // A failed request becomes a false result, so whoever awaits Submitting gets an answer
            // and not an exception.
            Log.Error("同步数据，年级 失败: " + ex.Message);
            return false;
        }
        // The panel may be destroyed while the request runs; the result is then returned without
        // changing scene.
        if (synced && this != null) WechatPanel.Ins?.GoHomePanel();
        return synced;
    }

    public async Task<bool> _SyncJobGradeData()
    {
        var database = CloudBaseManager.Ins.CloudBaseDataBaseManager;
        string userId = LoginCache.GetUserId();
        // The update needs an existing record; UserManager creates it earlier in the sign-in flow.
        if (!await database.IsCheckRecord(DBCollectionEnum.user, userId))
        {
            Log.Info("没有对应的数据字段");
            return false;
        }
        // ToString stores the enum member's name, so renaming a member changes what is written for
        // new users.
        bool updated = await database.UpdateData(DBCollectionEnum.user, userId, new JobGradeFields(m_Grade.ToString(), m_Job.ToString(), PendingAddress));
        Log.Info(updated ? "同步数据，年级 成功" : "同步数据，年级 失败");
        return updated;
    }

    /// <summary>
    /// WechatPanel looks up the field "grade" after its sync and shows this picker when it has no
    /// value, so the name must stay the same in both places.
    /// </summary>
    private sealed record JobGradeFields(string grade, string job, string address);
}
