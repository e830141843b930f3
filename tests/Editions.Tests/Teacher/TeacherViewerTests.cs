/*
 * Exercises the teacher viewer: choosing models, resetting the view, mouse gestures, button
 * highlights and the title. Most tests go through the nested Viewer, which builds a scene with two
 * inactive templates and counts narration stops; the others build their own scene to control how a
 * template is made or which model root exists. Choices, motions and pointer input take effect as
 * the runtime is stepped, so each test advances time between an action and its check.
 */
using Sivora.Editions.Teacher;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;

namespace Sivora.Editions.Tests.Teacher;

public class TeacherViewerTests
{
    /// <summary>
    /// Owns the engine for one test; disposing it disposes the engine, so each test holds it in a
    /// using declaration.
    /// </summary>
    private sealed class Viewer : IDisposable
    {
        public Viewer()
        {
            Templates = [Template("SolarSystem_太阳系_v2"), Template("EarthSpheres_地球的圈层结构")];
            Container = TeacherScene.Build([("太阳系", Templates[0]), ("地球的圈层结构", Templates[1])]);
            // The callback is replaced by a counter, so tests can tell whether a choice asked for
            // narration to stop.
            Container.StopNarration = () => NarrationStops++;
            Engine.Runtime.Step(0.05f);
        }

        /// <summary>
        /// The initializer runs before the constructor body, so a current engine exists by the time
        /// the templates are created there.
        /// </summary>
        public TestEngine Engine { get; } = new();
        public GameObject[] Templates { get; }
        public TeacherVAssetContainerControl Container { get; }
        public int NarrationStops { get; private set; }

        // Plain templates: the viewer adds the gestures to the models it shows.
        private static GameObject Template(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }

        /// <summary>
        /// Loads a template directly, without its button, and runs half a second so that replacing
        /// the model and moving the view have finished when the caller checks.
        /// </summary>
        public void Choose(int index)
        {
            Container.LoadAsset(Templates[index]);
            Engine.Runtime.RunFor(0.5f);
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void FirstChoiceLeavesNarrationAloneAndLaterChoicesReplaceTheModel()
    {
        using var v = new Viewer();
        v.Choose(0);
        // Nothing was shown before the first choice, so there is no narration to stop; the second
        // choice raises the count to 1.
        Assert.Equal(0, v.NarrationStops);
        var first = v.Container.m_CurrentAssetObj!;
        Assert.Same(v.Container.Transform, first.Transform.Parent);
        v.Choose(1);
        Assert.Equal(1, v.NarrationStops);
        // The variable still refers to the old model, and the comparison is true because the
        // engine's equality reports a destroyed object as null.
        Assert.True(first == null);
        Assert.StartsWith("EarthSpheres_", v.Container.m_CurrentAssetObj!.Name);
        Assert.Single(v.Container.Transform.Children);
    }

    [Fact]
    public void ChoiceResetsModelCameraAndOrbit()
    {
        using var v = new Viewer();
        v.Choose(0);
        var model = v.Container.m_CurrentAssetObj!.Transform;
        // Model position, model rotation, camera distance and orbit yaw are all moved away from
        // home first, so the reset has something to undo in each of them.
        model.LocalPosition = new Vector3(3f, 1f, 0f);
        model.Rotation = Quaternion.Euler(0f, 120f, 0f);
        v.Container.m_MainCamera!.LocalPosition = new Vector3(0f, 0f, -20f);
        v.Container.m_CameraPitchYaw!.Yaw = 45f;
        v.Container.ResetPosRot();
        // The reset is checked after 0.4 seconds, with small tolerances for position and angle,
        // while yaw and pitch must be exactly zero.
        v.Engine.Runtime.RunFor(0.4f);
        Assert.True(Vector3.Distance(model.LocalPosition, Vector3.Zero) < 1e-3f);
        Assert.True(Quaternion.Angle(model.Rotation, Quaternion.Identity) < 0.1f);
        Assert.True(Vector3.Distance(v.Container.m_MainCamera.LocalPosition, TeacherVAssetContainerControl.CameraHome) < 1e-3f);
        Assert.Equal(0f, v.Container.m_CameraPitchYaw.Yaw);
        Assert.Equal(0f, v.Container.m_CameraPitchYaw.Pitch);
    }

    [Fact]
    public void TheFixedViewStandsBackAsFarAsTheModelNeedsAndNoFurther()
    {
        using var v = new Viewer();
        var cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        // The cube goes into the template before the choice, because the camera distance is worked
        // out for the model that is shown.
        cube.Transform.SetParent(v.Templates[0].Transform, false);
        cube.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        v.Choose(0);
        float z = v.Container.m_MainCamera!.LocalPosition.z;
        // A 2-unit cube is whole from a few units away; the default place would make it a speck.
        Assert.InRange(z, -8f, -3f);
        // The second template has no renderers and so no size to fit; the camera must return to
        // its home position and not keep the distance used for the cube.
        v.Choose(1);
        Assert.True(Vector3.Distance(v.Container.m_MainCamera.LocalPosition, TeacherVAssetContainerControl.CameraHome) < 1e-3f, "a model that draws nothing gets the default place");
    }

    [Fact]
    public void OnlyARightButtonDragMovesTheModelAndPinchAndRotateAreOff()
    {
        using var v = new Viewer();
        v.Choose(0);
        var model = v.Container.m_CurrentAssetObj!;
        Assert.False(model.GetComponent<ModelPinchScale>()!.Enabled);
        Assert.False(model.GetComponent<ModelManualRotate>()!.Enabled);
        // The drag component holds 2 here, and the rest of the test shows the effect: pointer
        // button 0 leaves the model alone and button 1 moves it.
        Assert.Equal(2, model.GetComponent<ModelDragTranslate>()!.RequiredMouseButtons);
        var input = v.Engine.Runtime.Input;
        Vector3 start = model.Transform.Position;

        // Press, move and release each get their own step, so the gesture code sees them in
        // separate frames and the 80-pixel move counts as a drag.
        input.PressPointer(new Vector2(480f, 270f), 0);
        v.Engine.Runtime.Step(0.05f);
        input.MovePointer(new Vector2(560f, 270f));
        v.Engine.Runtime.Step(0.05f);
        input.ReleasePointer(new Vector2(560f, 270f), 0);
        v.Engine.Runtime.Step(0.05f);
        Assert.True(Vector3.Distance(model.Transform.Position, start) < 1e-4f, "left drag leaves the model");

        input.PressPointer(new Vector2(480f, 270f), 1);
        v.Engine.Runtime.Step(0.05f);
        input.MovePointer(new Vector2(560f, 270f));
        v.Engine.Runtime.Step(0.05f);
        input.ReleasePointer(new Vector2(560f, 270f), 1);
        v.Engine.Runtime.Step(0.05f);
        Assert.True(Vector3.Distance(model.Transform.Position, start) > 0.1f, $"right drag moves it: {model.Transform.Position} from {start}, delta {Sivora.Engine.Input.Input.MouseDelta}");
        // The right drag may change position only; a scale other than 1 would mean that pinching
        // had also reacted.
        Assert.Equal(1f, model.Transform.LocalScale.x, 4);
    }

    [Fact]
    public void AClickOnADraggedModelBringsItBackButADragEndingOnItDoesNot()
    {
        using var v = new Viewer();
        var cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        // The collider is removed at once, before the template is used, so the later click must
        // find the model without the cube's own collider.
        EngineObject.DestroyImmediate(cube.GetComponent<Sivora.Engine.Physics.Collider>()!);
        cube.Transform.SetParent(v.Templates[0].Transform, false);
        cube.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        v.Choose(0);
        var model = v.Container.m_CurrentAssetObj!;
        var input = v.Engine.Runtime.Input;
        var camera = Camera.Main!;
        // Performs one whole drag, with a step after each event so that the frames stay separate.
        void Drag(Vector2 from, Vector2 to, int button)
        {
            input.PressPointer(from, button);
            v.Engine.Runtime.Step(0.05f);
            input.MovePointer(to);
            v.Engine.Runtime.Step(0.05f);
            input.ReleasePointer(to, button);
            v.Engine.Runtime.Step(0.05f);
        }
        // Moves the model away from its home first; otherwise the later checks could not tell a
        // model that was put back from one that never moved.
        Drag(new Vector2(480f, 270f), new Vector2(560f, 270f), 1);
        Vector3 moved = model.Transform.Position;
        Assert.True(moved.Magnitude > 0.1f);
        // Projects the moved model to the screen so that the pointer can be aimed at it; the cast
        // drops the depth.
        var onModel = (Vector2)camera.WorldToScreenPoint(moved);

        // A left drag (the orbit) that ends on the model leaves it where it is.
        Drag(onModel + new Vector2(-60f, 0f), onModel, 0);
        // Waits as long as the real click does below, so a return wrongly started by the drag
        // would have time to show.
        v.Engine.Runtime.RunFor(0.4f);
        Assert.True(Vector3.Distance(model.Transform.Position, moved) < 1e-3f);

        // Press and release share one point, so there is no travel and this counts as a click,
        // unlike the drag that ended at the same place.
        input.PressPointer(onModel, 0);
        v.Engine.Runtime.Step(0.05f);
        input.ReleasePointer(onModel, 0);
        v.Engine.Runtime.RunFor(0.4f);
        Assert.True(model.Transform.LocalPosition.Magnitude < 1e-3f, $"the click puts it back: {model.Transform.LocalPosition}");
    }

    [Fact]
    public void TwoChoicesInOneFrameLeaveOnlyTheLaterModel()
    {
        using var v = new Viewer();
        // No step runs between the two calls, so the second arrives before the first has had a
        // frame to finish. A single child must remain, and it must be the one the container calls
        // current.
        v.Container.LoadAsset(v.Templates[0]);
        v.Container.LoadAsset(v.Templates[1]);
        v.Engine.Runtime.RunFor(0.5f);
        var shown = Assert.Single(v.Container.Transform.Children);
        Assert.Same(v.Container.m_CurrentAssetObj!.Transform, shown);
        Assert.StartsWith("EarthSpheres_", shown.GameObject.Name);
    }

    [Fact]
    public void AModelThatFailedToBeMadeIsMadeOnTheNextClick()
    {
        using var engine = new TestEngine();
        int asked = 0;
        var template = new GameObject("SolarSystem_太阳系");
        template.SetActive(false);
        // The maker counts its calls: the first returns a failed task and the second returns the
        // template.
        var container = TeacherScene.BuildOnDemand([("太阳系", () => ++asked == 1 ? Task.FromException<GameObject?>(new IOException("bundle missing")) : Task.FromResult<GameObject?>(template))]);
        engine.Runtime.Step(0.05f);
        var button = engine.Runtime.Objects.All.Select(g => g.GetComponent<Button>()).First(b => b is not null && b.GameObject.Name == "太阳系")!;
        button.OnClick.Invoke();
        engine.Runtime.RunFor(0.3f);
        Assert.Null(container.m_CurrentAssetObj);
        button.OnClick.Invoke();
        engine.Runtime.RunFor(0.3f);
        // Exactly two calls show that the failed result was not kept for the second click; the
        // model is then shown as usual.
        Assert.Equal(2, asked);
        Assert.NotNull(container.m_CurrentAssetObj);
    }

    [Fact]
    public void ButtonHighlightMovesToTheChosenButton()
    {
        using var v = new Viewer();
        var buttons = v.Container.m_CameraPitchYaw!.GameObject.GetComponentsInChildren<Button>();
        // Finds the two list buttons by name among all engine objects, since they don't sit under
        // the camera's orbit object, as the last assertion confirms.
        var all = Sivora.Engine.Core.EngineRuntime.Current!.Objects.All.Select(g => g.GetComponent<Button>()).Where(b => b is not null && b.GameObject.Name is "太阳系" or "地球的圈层结构").ToList();
        all[0]!.OnClick.Invoke();
        all[1]!.OnClick.Invoke();
        v.Engine.Runtime.RunFor(0.5f);
        // The first child of each button is its highlight, and only the button clicked last may
        // have it active.
        Assert.False(all[0]!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(all[1]!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Same(all[1], v.Container.m_CurrentButton);
        Assert.Empty(buttons);
    }

    [Fact]
    public void TitleTakesTheMiddlePartOfTheModelRootOnceWhenItStarts()
    {
        using var engine = new TestEngine();
        // The root must exist before the scene starts, because the title is read from it then.
        // Splitting the name at underscores gives SolarSystem, 太阳系 and v2, and the middle part is
        // used.
        var root = new GameObject("SolarSystem_太阳系_v2");
        root.AddComponent<AssetContol>();
        var container = TeacherScene.Build([]);
        engine.Runtime.Step(0.05f);
        var title = Sivora.Engine.Core.EngineRuntime.Current!.Objects.All.Select(g => g.GetComponent<TitleBackEvent>()).First(t => t is not null)!;
        Assert.Equal("太阳系", title.m_TitleText!.Value);
        // Renaming the root afterwards must not change the title, which shows that the name is not
        // read again each frame.
        root.Name = "Other_别的";
        engine.Runtime.Step(0.05f);
        Assert.Equal("太阳系", title.m_TitleText.Value);
        _ = container;
    }

    [Fact]
    public void WithoutAModelRootTheTitleKeepsTheScenesText()
    {
        using var engine = new TestEngine();
        // A root is present here, but its name has no underscore and so no middle part, and the
        // title keeps the text set by the scene.
        new GameObject("NoUnderscore").AddComponent<AssetContol>();
        TeacherScene.Build([]);
        engine.Runtime.Step(0.05f);
        var title = Sivora.Engine.Core.EngineRuntime.Current!.Objects.All.Select(g => g.GetComponent<TitleBackEvent>()).First(t => t is not null)!;
        Assert.Equal("教师模型展示", title.m_TitleText!.Value);
    }

    /// <summary>Stands in for the AR models' root component, which the viewer finds by its type name.</summary>
    private sealed class AssetContol : Behaviour { }
}
