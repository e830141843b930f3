namespace Sivora.Lessons.Common.Popups;

/// <summary>One continent's legend: the pop-up's own picture, the legend picture and, where the lesson shows one, a text.</summary>
public sealed record ContinentLegend(Sprite? ButtonSprite, Sprite? LegendSprite, string LegendText = "");
