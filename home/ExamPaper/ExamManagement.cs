/*
 * Holds the chosen paper's name for the scene, empty until OnName is called, behind a static
 * instance set in Awake.
 */
using Sivora.Engine.Core;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>The paper chosen in the exam scene's menu.</summary>
public sealed class ExamManagement : Behaviour
{
    public static ExamManagement? ins;

    public string Quiz_dataName = "";

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void OnName(string quiz_dataName) => Quiz_dataName = quiz_dataName;
}
