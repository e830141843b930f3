namespace Sivora.Lessons.Chapters.WindErosionLandform;

/// <summary>Holds the desert's material for the model's animation; it does nothing by itself.</summary>
public sealed class Asset4_6AnimControl : Behaviour
{
    public Material? mm;
}
