using City = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateCityEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>One climate type's legend colour, distribution texture laid over the globe, and example cities.</summary>
public sealed record WorldClimateInfos(Color Color, Texture? Tex, City City);
