using Sivora.Engine.Core;
using Sivora.Engine.UI.Controls;
using EngineApplication = Sivora.Engine.Hosting.Application;

namespace Sivora.Editions.Teacher;

/// <summary>A quit button: a click ends the application.</summary>
public sealed class TeacherQuitContro : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(EngineApplication.Quit);
}
