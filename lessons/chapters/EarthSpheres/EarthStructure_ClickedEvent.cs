namespace Sivora.Lessons.Chapters.EarthSpheres;

/// <summary>A tappable part of the Earth model; the event is for the scene to bind and nothing raises it.</summary>
public sealed class EarthStructure_ClickedEvent : Behaviour
{
    public PersistentEvent ClickedEvent { get; } = new();
}
