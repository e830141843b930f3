using Orvane.GreatBarrierReef;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Common.Rig;
using Sivora.Lessons.Tests.Climate;

namespace Sivora.Lessons.Tests.GreatBarrierReef;

/// <summary>The reef lesson on the AR stage (rig, narration, label backdrops), chosen through its toggles by taps.</summary>
public abstract class GreatBarrierReefTestBase() : LessonTestBase<GameObject>(() =>
{
    LessonStage.Build("", 30f);
    return GreatBarrierReefScene.Build(null);
})
{
    protected static GreatBarrierReefManager Manager => GreatBarrierReefManager.ins!;

    protected Toggle ToggleOf(string name) => Find(name).GetComponent<Toggle>()!;

    protected void Choose(MenuManager.Menu menu) => Tap(Find(menu.ToString()));

    protected void Choose(FormingProcessMenu.FormingProcessMenuEnum stage) => Tap(Find(stage.ToString()));

    /// <summary>Waits until the narration panel has folded its expanded text away from the toggles.</summary>
    protected void AfterNarration() => Runtime.RunFor(2.5f);

    protected Material Reef => Manager.Earth!.GetComponent<MeshRenderer>()!.SharedMaterials[GreatBarrierReefManager.ReefMaterialSlot]!;

    protected GameObject Find(string name) => Search(Lesson.Transform, name)?.GameObject ?? throw new InvalidOperationException($"no {name}");

    /// <summary>Lets the camera settle, then taps a 3D object where it shows on screen.</summary>
    protected void TapObject(GameObject target)
    {
        Runtime.RunFor(1f);
        var screen = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        Click(new Vector2(screen.x, screen.y));
    }

    private static Transform? Search(Transform at, string name)
    {
        if (at.GameObject.Name == name) return at;
        foreach (var child in at.Children)
            if (Search(child, name) is { } found) return found;
        return null;
    }
}
