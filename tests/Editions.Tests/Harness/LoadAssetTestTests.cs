/*
 * Drives the model harness from a two-row catalogue through its drop-down. Static catalogue state
 * is reset first, fake builders stand in for the models, and engine time is run after each change
 * so that loading can finish before the result is checked.
 */
using CustomTest;
using Sivora.Ar.Catalogue;
using Sivora.Editions.Desktop;
using Sivora.Editions.Tests.Desktop;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Catalogue;

namespace Sivora.Editions.Tests.Harness;

public sealed class LoadAssetTestTests
{
    [Fact]
    public void The_drop_down_lists_the_catalogue_and_a_choice_replaces_the_shown_model()
    {
        using var engine = new TestEngine();
        CSVParser.ResetForNewRun();
        ARAssetManager.ResetForNewRun();
        // The first row is the header, so two options are expected, each showing its first column;
        // the second column is the key that the builder set must contain.
        CSVParser.Ins.LoadTextAsset = _ => Task.FromResult("n,k,v,book_A\n太阳系,SolarSystem,1.0,P1*p1*0;0\n地球自转,EarthRotation,1.0,P2*p2*0;0\n");
        var models = new FakeModels();
        models.Builders.UnionWith(["SolarSystem", "EarthRotation"]);
        var control = new GameObject("control").AddComponent<ToB_PC_Control>();
        control.Models = models;
        var root = new GameObject("harness", typeof(RectTransform));
        var dropdown = new GameObject("dropdown", typeof(RectTransform)).AddComponent<Dropdown>();
        dropdown.Transform.SetParent(root.Transform, false);
        var harness = root.AddComponent<LoadAssetTest>();
        harness.m_Control = control;
        engine.Runtime.RunFor(0.2f);

        Assert.Equal(["太阳系", "地球自转"], dropdown.Options.Select(o => o.Text));
        dropdown.Value = 1;
        engine.Runtime.RunFor(0.2f);
        var first = harness.m_CurrentObj;
        Assert.Equal("EarthRotation_模型", first?.Name);
        dropdown.Value = 0;
        engine.Runtime.RunFor(0.2f);
        // The local variable still holds a reference, so this passes through the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(first == null);
        Assert.Equal("SolarSystem_模型", harness.m_CurrentObj?.Name);
    }
}
