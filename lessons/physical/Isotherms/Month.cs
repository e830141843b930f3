namespace Sivora.Lessons.Physical.Isotherms;

/// <summary>The two months the isotherm maps show: the heart of each hemisphere's winter and summer.</summary>
public enum Month { January, July }
