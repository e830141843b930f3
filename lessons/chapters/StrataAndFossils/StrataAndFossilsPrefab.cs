using Sivora.Ar.Models;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Lessons.Chapters.Common;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Lessons.Common.Kit;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Lessons.Chapters.StrataAndFossils;

/// <summary>
/// Strata and fossils: a block of layered rock laid down from the bottom up, the older layers holding simpler
/// life (trilobites low, then fish, ferns, a dinosaur bone, mammal teeth near the top).
/// </summary>
[LessonPrefab(Key)]
public sealed class StrataAndFossilsPrefab : IPrefabBuilder
{
    public const string Key = "StrataAndFossils";
    public const string Title = "地层与化石";

    public const float Width = 0.8f;
    public const float Depth = 0.45f;
    public const float SecondsPerLayer = 0.6f;
    /// <summary>How far above its resting place a layer waits for its turn.</summary>
    public const float DropHeight = 0.3f;

    /// <summary>Layers from the oldest (bottom) up: era, thickness, colour, fossil colour.</summary>
    public static readonly IReadOnlyList<(string Era, float Thickness, Color Colour, Color Fossil)> Layers =
    [
        ("古生代早期·三叶虫", 0.07f, new Color(0.45f, 0.42f, 0.4f), new Color(0.25f, 0.22f, 0.2f)),
        ("古生代中期·鱼类", 0.05f, new Color(0.6f, 0.5f, 0.38f), new Color(0.35f, 0.3f, 0.25f)),
        ("古生代晚期·蕨类植物", 0.06f, new Color(0.38f, 0.36f, 0.3f), new Color(0.2f, 0.35f, 0.18f)),
        ("中生代·恐龙", 0.07f, new Color(0.72f, 0.45f, 0.3f), new Color(0.9f, 0.85f, 0.75f)),
        ("新生代·哺乳动物", 0.05f, new Color(0.8f, 0.68f, 0.48f), new Color(0.95f, 0.92f, 0.85f)),
    ];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key + "_" + Title, context.Parent);
        using (EngineRuntime.Current!.BeginBuild())
        {
            ChapterModelRoot.Frame(root, Title, AssetsContainerManager.AssetsTextDicEnum.Assets5_1, new Vector3(-30f, 25f, 40f), -1.8f);
            var panel = root.AddComponent<Asset5_1MenuPanel>();

            var strata = LessonRoot.Child("Strata", root.Transform);
            var clip = new AnimationClip(Asset5_1MenuPanel.TakeState);
            float y = 0f;
            for (int i = 0; i < Layers.Count; i++)
            {
                var (era, thickness, colour, fossil) = Layers[i];
                var layer = GameObject.CreatePrimitive(PrimitiveType.Cube);
                layer.Name = era;
                layer.Transform.SetParent(strata.Transform, false);
                layer.Transform.LocalScale = new Vector3(Width, thickness, Depth);
                layer.Transform.LocalPosition = new Vector3(0f, y + thickness / 2f, 0f);
                var material = layer.GetComponent<MeshRenderer>()!.Material;
                material.Color = Color.White;
                material.MainTexture = Sivora.Lessons.Chapters.SolarSystem.PlanetTextures.Surface(colour, 1f, 77 + i);
                Fossils(layer.Transform, i, fossil);
                // Each layer settles from above in its turn: the oldest first.
                float start = i * SecondsPerLayer, end = start + SecondsPerLayer;
                float rest = y + thickness / 2f;
                clip.SetCurve(era, "localPosition.y", AnimationCurve.Polyline((0f, rest + DropHeight), (start, rest + DropHeight), (end, rest)));
                y += thickness;
            }
            var player = strata.AddComponent<AnimationPlayer>();
            player.AddClip(clip);
            player.Clip = clip;
            player.PlayAutomatically = true;
            var control = root.AddComponent<Assets5_1AnimControl>();
            control.m_AnimObj = strata;

            var canvas = LessonUi.Canvas("Strata UI", root.Transform);
            var (replay, _) = LessonUi.Button("ReplayBtn", "↻", canvas.Transform, new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(60f, 60f));
            replay.OnClick.AddListener(() => control.ResetPlay(replay));
            foreach (var (text, key, x) in new[] { ("地层", "地层", -110f), ("化石", "化石", 110f) })
            {
                var (button, _) = LessonUi.Button(key + "_Btn", text, canvas.Transform, new Vector2(0.5f, 0f), new Vector2(x, 60f), new Vector2(180f, 50f));
                var voice = button.GameObject.AddComponent<AssetsVoiceEvent>();
                voice.VoiceBtnType = AssetsVoiceEvent.VoiceBtnEnum.Button;
                voice.m_VoiceTextStr = key;
            }
            _ = panel;
        }
        return root;
    }

    /// <summary>Small fossil shapes pressed into the front face of a layer.</summary>
    private static void Fossils(Transform layer, int index, Color colour)
    {
        var random = new Random(510 + index);
        for (int k = 0; k < 3; k++)
        {
            var fossil = GameObject.CreatePrimitive(index < 2 ? PrimitiveType.Sphere : PrimitiveType.Cube);
            fossil.Name = "Fossil";
            fossil.Transform.SetParent(layer, false);
            fossil.Transform.LocalPosition = new Vector3(-0.35f + 0.35f * k + 0.08f * (float)random.NextDouble(), 0f, -0.5f);
            fossil.Transform.LocalScale = new Vector3(0.08f, 0.5f, 0.02f);
            fossil.Transform.LocalRotation = Quaternion.Euler(0f, 0f, (float)random.NextDouble() * 60f - 30f);
            fossil.GetComponent<MeshRenderer>()!.Material.Color = colour;
        }
    }
}
