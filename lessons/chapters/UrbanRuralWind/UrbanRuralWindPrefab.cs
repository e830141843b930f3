/*
 * Builds a static scene of the urban-rural wind and one narration button. Build lays the rippled
 * ground, then BuildCity scatters grey blocks under a translucent dome, and BuildWind draws four
 * arrows on each side through Leg. Nothing here moves: the circulation is told by the arrows'
 * directions alone. Assets2_4MenuPanel, added to the root first, supplies the narration.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.UrbanRuralWind;

/// <summary>
/// The urban-rural wind: a city of tall blocks under its heat island amid green suburbs; air rises over the
/// warm city, flows out aloft, sinks over the suburbs and blows back into the city near the ground.
/// </summary>
[LessonPrefab(Key)]
public sealed class UrbanRuralWindPrefab : IPrefabBuilder
{
    public const string Key = "UrbanRuralWind";
    public const string Title = "城郊风";

    public const float Width = 1.1f;
    public const float Depth = 0.5f;
    public const float CityRadius = 0.16f;
    public const int Blocks = 40;
    public const int Seed = 2404;
    /// <summary>
    /// Low and High are the heights of the inward and outward wind; Suburb is the distance from the
    /// centre at which the loops turn.
    /// </summary>
    public const float Low = 0.06f, High = 0.3f, Suburb = 0.4f;
    public const float ArrowThickness = 0.007f;
    public static readonly Color Ground = new(0.4f, 0.62f, 0.3f);
    public static readonly Color HeatIsland = new(1f, 0.35f, 0.2f, 0.22f);
    public static readonly Color Wind = new(0.3f, 0.7f, 1f);
    public static readonly Vector3 ViewPose = new(0f, 25f, 40f);
    public const float ViewDistance = -2f;

    /// <summary>Gentle field pattern of the suburbs (a few millimetres of relief, for shading).</summary>
    public static float Fields(float u, float v) => 0.004f * (1f + MathF.Sin(u * 40f) * MathF.Sin(v * 23f));

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets2_4, ViewPose, ViewDistance, root =>
        {
            root.AddComponent<Assets2_4MenuPanel>();
            // Fields gives heights from 0 to 0.008, so the factor 0.8 + 25h runs from 0.8 in the
            // hollows to 1.0 on the crests.
            LessonRoot.MeshObject("Ground", root.Transform, TerrainGrid.Build(60, 28, Width, Depth, Fields, h => Ground * (0.8f + h * 25f), "Suburbs"), new Material { Name = "Suburbs", Color = Color.White });
            BuildCity(root.Transform);
            BuildWind(root.Transform);

            var canvas = LessonUi.Canvas("UrbanRuralWind UI", root.Transform);
            ChapterControls.NarrateButton("城郊风_Btn", "城郊风", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, ChapterLayout.BottomOffset(50f)), new Vector2(200f, 50f), key: Title);
        });

    private static void BuildCity(Transform root)
    {
        var city = LessonRoot.Child("City", root);
        // The fixed seed gives the same city on each build. Every block draws four numbers in
        // order (angle, radius, height, grey), so adding or moving a draw changes the whole city.
        var random = new Random(Seed);
        for (int i = 0; i < Blocks; i++)
        {
            // The square root spreads blocks evenly over the disc; a draw of 0.25 gives r = 0.08,
            // so a quarter of them fall within half the radius.
            float angle = (float)random.NextDouble() * MathF.Tau, r = MathF.Sqrt((float)random.NextDouble()) * CityRadius;
            // Between 0.09 and 0.21 at the centre, falling to 0.03 at the rim whatever the draw.
            float height = 0.03f + 0.12f * (1f - r / CityRadius) * (0.5f + (float)random.NextDouble());
            float grey = 0.55f + 0.3f * (float)random.NextDouble();
            PrimitiveShape.Cube("Building", city.Transform, new Vector3(MathF.Cos(angle) * r, height / 2f, MathF.Sin(angle) * r * 0.8f), new Vector3(0.025f, height, 0.025f), new Color(grey, grey, grey * 1.05f));
        }
        // Centred at ground level, so the ground hides its lower half.
        PrimitiveShape.Sphere("HeatIsland", city.Transform, Vector3.Zero, new Vector3(CityRadius * 2.6f, CityRadius * 1.6f, CityRadius * 2.2f), HeatIsland, transparent: true);
    }

    /// <summary>Two loops, one each side: in along the ground, up over the city, out aloft, down over the suburbs.</summary>
    private static void BuildWind(Transform root)
    {
        var wind = LessonRoot.Child("Wind", root);
        foreach (float side in new[] { -1f, 1f })
        {
            // Signed by side, giving ±0.4, ±0.19 and ±0.03, so the same four legs serve both loops
            // and always turn towards the city below and away from it aloft.
            float suburb = side * Suburb, edge = side * (CityRadius + 0.03f), centre = side * 0.03f;
            Leg(wind.Transform, "In", new Vector3(suburb, Low, 0f), new Vector3(edge, Low, 0f));
            Leg(wind.Transform, "Up", new Vector3(centre, Low + 0.1f, 0f), new Vector3(centre, High - 0.02f, 0f));
            Leg(wind.Transform, "Out", new Vector3(centre + side * 0.02f, High, 0f), new Vector3(suburb, High, 0f));
            Leg(wind.Transform, "Down", new Vector3(suburb + side * 0.02f, High - 0.03f, 0f), new Vector3(suburb + side * 0.02f, Low + 0.03f, 0f));
        }
    }

    private static void Leg(Transform parent, string name, Vector3 from, Vector3 to) =>
        ChapterArrows.Straight(name, parent, from, to, ArrowThickness, Wind);
}
