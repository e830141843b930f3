using Sivora.Engine.Core;

namespace Sivora.Shell.Login;

/// <summary>Marks a toggle of the job and grade picker with what it stands for.</summary>
public sealed class JobGradeEvent : Behaviour
{
    /// <summary>Stored in the user record by member name.</summary>
    public enum JobGradeEnum
    {
        学生 = 0,
        教师 = 1,
        初一 = 2,
        初二 = 3,
        初三 = 4,
        高一 = 5,
        高二 = 6,
        高三 = 7,
        empty = 8,
    }

    public JobGradeEnum JobGradeType = JobGradeEnum.empty;

    public bool IsJob => JobGradeType is JobGradeEnum.学生 or JobGradeEnum.教师;
}
