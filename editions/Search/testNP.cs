using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Input;
using Sivora.Engine.UI.Controls;
using EngineInput = Sivora.Engine.Input.Input;

namespace Sivora.Editions.Search;

/// <summary>Search check component: logs the hits of its scene's name list; A closes, B opens the on-screen keyboard.</summary>
public sealed class testNP : Behaviour
{
    public List<string> strList = new();
    public InputField? _Inputtext;

    public void SearchStr(string str)
    {
        foreach (string name in SearchTool.SearchList(strList, str)) Log.Info(name);
    }

    protected override void Update()
    {
        if (EngineInput.GetKeyDown(KeyCode.A)) SearchTool.TouchKeyClose();
        if (EngineInput.GetKeyDown(KeyCode.B)) SearchTool.TouchKeyOpen();
    }
}
