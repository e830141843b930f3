/*
 * Builds the whole lesson object in code: a globe with two translucent shells, a cut-away ball
 * assembled from EarthLayer.Interior and CutAwayMeshes, two animators and the menu. Build keeps a
 * fixed order, because the interface needs the animation control and the parts that BuildOuter and
 * BuildInner return. The clips find their targets by child name, so the names given to those
 * children must equal the paths used in the animator methods. User input then flows to
 * EarthStructure_EarthAnimControl, which sets animator parameters, and to Asset1_2MenuPanel, which
 * moves the outline.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.EarthSpheres;

/// <summary>
/// The Earth's spheres and interior: outside, the globe with its atmosphere and biosphere shells; inside, a
/// cut-away ball with the layers to scale (crust, lithosphere, asthenosphere, mantle, outer and inner core),
/// whose core or mantle can be drawn out of the cut.
/// </summary>
[LessonPrefab(Key)]
public sealed class EarthSpheresPrefab : IPrefabBuilder
{
    public const string Key = "EarthSpheres";
    public const string Title = "地球的圈层结构";

    public const float Radius = 0.36f;
    /// <summary>
    /// Both shell scales are multiples of Radius: 0.36 * 1.012 is about 0.364 and 0.36 * 1.08 about
    /// 0.389, so the biosphere lies just above the globe and inside the atmosphere.
    /// </summary>
    public const float AtmosphereScale = 1.08f;
    public const float BiosphereScale = 1.012f;
    /// <summary>How far the drawn-out core and mantle move along the cut's diagonal.</summary>
    public const float CoreOut = 0.42f;
    public const float MantleOut = 0.22f;
    public const float CrossFade = 0.6f;
    public static readonly Vector3 ViewPose = new(-20f, 18f, 40f);
    public static readonly Color AtmosphereColour = new(0.45f, 0.75f, 1f, 0.22f);
    public static readonly Color BiosphereColour = new(0.3f, 0.85f, 0.35f, 0.16f);
    public static readonly Color HighlightColour = new(1f, 0.95f, 0.3f);
    public const float LabelSize = 0.045f;
    /// <summary>Darkening of a hollow's wall, so the drawn-out layer stands apart from it.</summary>
    public const float HollowShade = 0.7f;
    public const float ViewDistance = -2.3f;

    /// <summary>Direction out of the cut octant: its diagonal.</summary>
    public static Vector3 CutDiagonal => SphereFrame.ToSphere(new GeoPoint(35.26, 0), 1f);

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets1_2, ViewPose, ViewDistance, (root, settings) =>
        {
            settings.m_IsPlayBGAudio = true;
            root.AddComponent<Asset1_2VoiceManager>();

            var earth = LessonRoot.Child("Earth", root.Transform);
            var outer = BuildOuter(earth.Transform);
            var inner = BuildInner(earth.Transform);
            var anim = root.AddComponent<EarthStructure_EarthAnimControl>();
            // The outer animator sits on Earth because its clips address the children Outer and
            // Inner. The inner one sits on Inner itself, whose children 地核 and 地幔 it moves.
            anim.m_EarthOutAnimator = OuterAnimator(earth);
            anim.m_EarthInAnimator = InnerAnimator(inner.Root);
            BuildInterface(root.Transform, anim, outer, inner);
        });

    private sealed record OuterParts(GameObject Atmosphere, GameObject Hydrosphere, GameObject Biosphere);
    private sealed record InnerParts(GameObject Root, GameObject Core, GameObject Mantle, GameObject Lithosphere, GameObject Crust, GameObject Asthenosphere);

    private static OuterParts BuildOuter(Transform earth)
    {
        var outer = LessonRoot.Child("Outer", earth);
        var globe = LessonGlobe.Build("水圈", outer.Transform, Radius);
        Highlightable(globe);
        var biosphere = Shell("生物圈", outer.Transform, Radius * BiosphereScale, BiosphereColour);
        var atmosphere = Shell("大气圈", outer.Transform, Radius * AtmosphereScale, AtmosphereColour);
        return new OuterParts(atmosphere, globe, biosphere);
    }

    private static GameObject Shell(string name, Transform parent, float radius, Color colour)
    {
        // The scale is a diameter, hence the factor 2: the atmosphere's radius of about 0.389
        // becomes a scale of about 0.778.
        var shell = PrimitiveShape.Sphere(name, parent, Vector3.Zero, Vector3.One * (2f * radius), colour, transparent: true);
        Highlightable(shell);
        return shell;
    }

    private static InnerParts BuildInner(Transform earth)
    {
        var inner = LessonRoot.Child("Inner", earth);
        // Zero scale hides the inner ball from the start and agrees with the Out pose, the default
        // state of the outer animator.
        inner.Transform.LocalScale = Vector3.Zero;
        var core = LessonRoot.Child("地核", inner.Transform);
        var mantle = LessonRoot.Child("地幔", inner.Transform);
        var lithosphere = LessonRoot.Child("岩石圈", inner.Transform);
        GameObject? crust = null, asthenosphere = null;
        foreach (var layer in EarthLayer.Interior)
        {
            // The parent decides which layers move and flash together. 下地幔, 上地幔 and 软流层 reach the
            // default case, so the asthenosphere travels with the mantle; a layer with a new name
            // would land there too.
            var parent = layer.Name switch
            {
                "内核" or "外核" => core,
                "岩石圈地幔" or "地壳" => lithosphere,
                _ => mantle,
            };
            var built = Layer(layer, parent.Transform);
            if (layer.Name == "地壳") crust = built;
            if (layer.Name == "软流层") asthenosphere = built;
        }
        // Labels hang on Inner and not on the moving groups, so they stay in place when the core
        // or mantle slides out. Most radii lie near the middle of a layer, such as 2350 within
        // 1221 to 3471, while 3471 and 6371 mark boundaries.
        Label("内核", inner.Transform, 600f);
        Label("外核", inner.Transform, 2350f);
        Label("地幔", inner.Transform, 4600f);
        Label("软流层", inner.Transform, 6130f, 0.04f);
        Label("古登堡界面", inner.Transform, 3471f, -0.035f);
        Label("莫霍界面 · 地壳", inner.Transform, 6371f, 0.09f);
        // Both values are set only if the loop met layers named 地壳 and 软流层, so renaming either in
        // EarthLayer.Interior would leave a null here.
        return new InnerParts(inner, core, mantle, lithosphere, crust!, asthenosphere!);
    }

    /// <summary>A layer: the cut surface at its outer radius and its three cut faces.</summary>
    private static GameObject Layer(EarthLayer layer, Transform parent)
    {
        var go = LessonRoot.Child(layer.Name, parent);
        // Kilometres become model units in proportion to the Earth's radius: 外核 runs from 0.36 *
        // 1221 / 6371, about 0.069, to 0.36 * 3471 / 6371, about 0.196.
        float r0 = Radius * layer.InnerKm / EarthLayer.EarthRadiusKm;
        float r1 = Radius * layer.OuterKm / EarthLayer.EarthRadiusKm;
        Piece("Surface", go.Transform, CutAwayMeshes.Surface(r1, layer.Name), layer.Name == "地壳" ? null : layer.Colour, layer.Name == "地壳");
        Piece("Cut", go.Transform, CutAwayMeshes.CutFaces(r0, r1, layer.Name), layer.Colour, false);
        // The inward surface is the wall seen once the layers below have moved out. The inner core
        // starts at radius 0 and has nothing beneath it, so it gets no such wall.
        if (r0 > 0f) Piece("Inside", go.Transform, CutAwayMeshes.Surface(r0, layer.Name, inward: true), new Color(layer.Colour.r * HollowShade, layer.Colour.g * HollowShade, layer.Colour.b * HollowShade), false);
        return go;
    }

    private static void Piece(string name, Transform parent, Mesh mesh, Color? colour, bool globePicture)
    {
        // The crust passes no colour, and white leaves its globe picture untinted. If the picture
        // can't be had, the ocean colour replaces the white.
        var material = new Material { Name = mesh.Name, Color = colour ?? Color.White };
        if (globePicture)
        {
            if (LessonGlobe.Picture(LessonGlobe.PhysicalTexture) is { } picture) material.MainTexture = picture;
            else material.Color = LessonGlobe.Ocean;
        }
        Highlightable(LessonRoot.MeshObject(name, parent, mesh, material));
    }

    private static void Highlightable(GameObject go) => OutlinePulse.Add(go, HighlightColour);

    /// <summary>A name on the equator face of the cut, at a radius in km; lift moves it above the face.</summary>
    private static void Label(string text, Transform parent, float km, float lift = 0.015f)
    {
        // Longitude 0 is the middle of the cut, which spans -45 to 45 degrees, so the labels line
        // up along the centre of the equator face.
        var at = SphereFrame.ToSphere(new GeoPoint(0, 0), Radius * km / EarthLayer.EarthRadiusKm) + new Vector3(0f, lift, 0f);
        LessonLabels.Label(text, text, parent, at, LabelSize, Color.White);
    }

    private static Animator OuterAnimator(GameObject earth)
    {
        var controller = new AnimatorController("EarthOut").AddParameter("OpenIn", AnimatorParameterType.Bool);
        controller.AddState("Out", Pose("Out", ("Outer", 1f), ("Inner", 0f)));
        controller.AddState("In", Pose("In", ("Outer", 0f), ("Inner", 1f)));
        controller.DefaultState = "Out";
        // Transitions from any state let the view turn back at any time, even during a fade.
        // OpenIn alone decides the direction, and the cross-fade shrinks one view while the other
        // grows.
        controller.AddAnyStateTransition("In").When("OpenIn", AnimatorConditionMode.If).Over(CrossFade);
        controller.AddAnyStateTransition("Out").When("OpenIn", AnimatorConditionMode.IfNot).Over(CrossFade);
        var animator = earth.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static Animator InnerAnimator(GameObject inner)
    {
        // These parameter names must equal the OpenDihe and OpenDiman strings of
        // EarthStructure_EarthAnimControl, or its SetBool calls would miss them.
        var controller = new AnimatorController("EarthIn")
            .AddParameter("Open Dihe", AnimatorParameterType.Bool)
            .AddParameter("Open Diman", AnimatorParameterType.Bool);
        controller.AddState("Closed", Offsets("Closed", 0f, 0f));
        controller.AddState("Dihe", Offsets("Dihe", CoreOut, 0f));
        // The mantle surrounds the core, so the core moves along with it: 0.42 * 0.5 = 0.21, close
        // to the mantle's 0.22. The lithosphere has no curve and stays where it is.
        controller.AddState("Diman", Offsets("Diman", CoreOut * 0.5f, MantleOut));
        controller.DefaultState = "Closed";
        controller.AddAnyStateTransition("Dihe").When("Open Dihe", AnimatorConditionMode.If).Over(CrossFade);
        controller.AddAnyStateTransition("Diman").When("Open Diman", AnimatorConditionMode.If).Over(CrossFade);
        // Closed needs both flags off; with one condition only, it would compete with the pose
        // whose flag is still on.
        controller.AddAnyStateTransition("Closed").When("Open Dihe", AnimatorConditionMode.IfNot).When("Open Diman", AnimatorConditionMode.IfNot).Over(CrossFade);
        var animator = inner.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static AnimationClip Pose(string name, params (string Path, float Scale)[] parts)
    {
        // Constant curves make each clip a still pose, so the visible motion comes entirely from
        // the transitions between states.
        var clip = new AnimationClip(name) { LengthOverride = 0.1f };
        foreach (var (path, scale) in parts)
            foreach (var axis in "xyz")
                clip.SetCurve(path, "localScale." + axis, AnimationCurve.Constant(0f, 0.1f, scale));
        return clip;
    }

    private static AnimationClip Offsets(string name, float core, float mantle)
    {
        var clip = new AnimationClip(name) { LengthOverride = 0.1f };
        // The diagonal is taken on a sphere of radius 1, so each distance is the true length of
        // the move. Both parts get curves even for distance 0, which is what brings them back when
        // Closed takes over.
        var d = CutDiagonal;
        foreach (var (path, distance) in new[] { ("地核", core), ("地幔", mantle) })
        {
            clip.SetCurve(path, "localPosition.x", AnimationCurve.Constant(0f, 0.1f, d.x * distance));
            clip.SetCurve(path, "localPosition.y", AnimationCurve.Constant(0f, 0.1f, d.y * distance));
            clip.SetCurve(path, "localPosition.z", AnimationCurve.Constant(0f, 0.1f, d.z * distance));
        }
        return clip;
    }

    private static void BuildInterface(Transform root, EarthStructure_EarthAnimControl anim, OuterParts outer, InnerParts inner)
    {
        var canvas = LessonUi.Canvas("EarthSpheres UI", root);
        var menu = canvas.GameObject.AddComponent<Asset1_2MenuPanel>();
        // The view toggles act twice: the callback given here turns the model, and the listeners
        // that Asset1_2MenuPanel adds in Start swap the panels.
        menu.m_AnimControl = anim;

        (menu.m_OutToggle, menu.m_InToggle) = ChapterControls.Choice(canvas.Transform, "Views", ChapterLayout.TopLeft(2, 180f), ("OutToggle", "外部圈层"), ("InToggle", "内部圈层"),
            outside => { if (outside) anim.EarthOut(); else anim.EarthIn(); });

        var outPanel = TopicBar.Panel("OutPanel", canvas.Transform, 3, new Vector2(0f, 0.5f), new Vector2(100f, -40f));
        var outGroup = TopicBar.Group(outPanel);
        foreach (var (key, target) in new[] { ("大气圈", outer.Atmosphere), ("水圈", outer.Hydrosphere), ("生物圈", outer.Biosphere) })
        {
            var (toggle, _) = TopicBar.PanelToggle(key + "_Toggle", key, outPanel, outGroup);
            ChapterControls.Narrates(toggle.GameObject, key, AssetsVoiceEvent.VoiceBtnEnum.Toggle);
            // Switching a toggle off passes null, which ends the flashing without choosing another
            // part.
            toggle.OnValueChanged.AddListener(on => menu.ShowOutLine(on ? target : null));
        }
        menu.m_OutToggleList = outPanel.GameObject;
        // SelectPanel shows and hides the parent of the returned transform, so TopicBar.Panel must
        // return one that has a parent.
        menu.m_OutPanel = outPanel.Parent!.GameObject;

        var inPanel = UiBuilder.Create("InPanel", canvas.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(100f, -80f), new Vector2(180f, 400f));
        var inMenu = inPanel.Add<Asset1_2MenuInPanel>();
        // Rows are 56 apart for buttons 48 high, leaving gaps of 8: row 2 sits at -30 - 112 =
        // -142. Each click moves the outline first and then sets the pose given in move.
        Button? Part(string key, GameObject target, int row, Action move)
        {
            var button = ChapterControls.NarrateButton(key + "_Btn", key, inPanel, new Vector2(0.5f, 1f), new Vector2(0f, -30f - row * 56f), new Vector2(170f, 48f));
            button.OnClick.AddListener(() => { menu.ShowOutLine(target); move(); });
            return button;
        }
        inMenu.m_DiqiaoBtn = Part("地壳", inner.Crust, 0, anim.CloseInAnim);
        inMenu.m_DimanBtn = Part("地幔", inner.Mantle, 1, anim.EarthIn_Diman);
        inMenu.m_DiheBtn = Part("地核", inner.Core, 2, anim.EarthIn_Dihe);
        inMenu.m_YanshiquanBtn = Part("岩石圈", inner.Lithosphere, 3, anim.CloseInAnim);
        // The asthenosphere is a child of the mantle group, so it uses the mantle's pose; crust
        // and lithosphere belong to the part that stays, so their buttons close the ball.
        inMenu.m_RuanliucengBtn = Part("软流层", inner.Asthenosphere, 4, anim.EarthIn_Diman);
        var expandList = UiBuilder.Create("InToggleList", inPanel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(170f, 48f));
        var expandRow = UiBuilder.Stretch("Rows", expandList);
        var (expand, _) = TopicBar.PanelToggle("ExpandToggle", "展开地幔", expandRow, null);
        // Off does not mean closed here: ChangeExpandType(false) draws out the core, and true
        // draws out the mantle.
        expand.OnValueChanged.AddListener(anim.ChangeExpandType);
        menu.m_ExpanedToggle = expand;
        menu.m_InToggleList = expandList.GameObject;
        menu.m_InPanel = inPanel.GameObject;
        // The lesson opens on the outer view, with isOut true in the animation control, so the
        // inner panel starts hidden.
        inPanel.GameObject.SetActive(false);
    }
}
