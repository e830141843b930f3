using Sivora.Engine.Core;
using Sivora.Engine.UI;

namespace Sivora.Shell.UI;

/// <summary>Writes "Ver " and the app's version into the text of its object.</summary>
public sealed class SetTextToAppVersion : Behaviour
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text is not null) text.Value = "Ver " + Engine.Hosting.Application.Version;
    }
}
