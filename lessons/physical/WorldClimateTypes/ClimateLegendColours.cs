using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>The legend colours, in the family the school atlases use: greens for the humid tropics, warm tones for dry lands, blues for the cold.</summary>
public static class ClimateLegendColours
{
    public static readonly IReadOnlyDictionary<Climate, Color> Of = new Dictionary<Climate, Color>
    {
        [Climate.热带雨林气候] = new(0.0f, 0.45f, 0.2f, 1f),
        [Climate.热带季风气候] = new(0.35f, 0.75f, 0.3f, 1f),
        [Climate.热带草原气候] = new(0.75f, 0.85f, 0.35f, 1f),
        [Climate.热带沙漠气候] = new(0.95f, 0.7f, 0.3f, 1f),
        [Climate.亚热带季风和季风性湿润气候] = new(0.95f, 0.5f, 0.6f, 1f),
        [Climate.地中海气候] = new(0.95f, 0.9f, 0.2f, 1f),
        [Climate.温带海洋性气候] = new(0.3f, 0.6f, 0.95f, 1f),
        [Climate.温带季风气候] = new(0.65f, 0.45f, 0.85f, 1f),
        [Climate.温带大陆性气候] = new(0.85f, 0.8f, 0.55f, 1f),
        [Climate.亚寒带针叶林气候] = new(0.15f, 0.45f, 0.55f, 1f),
        [Climate.苔原气候] = new(0.6f, 0.85f, 0.85f, 1f),
        [Climate.冰原气候] = new(0.95f, 0.97f, 1f, 1f),
        [Climate.高原山地气候] = new(0.6f, 0.42f, 0.3f, 1f),
    };
}
