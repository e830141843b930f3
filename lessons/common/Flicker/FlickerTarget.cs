namespace Sivora.Lessons.Common.Flicker;

/// <summary>Where a ping-pong flicker writes its colour.</summary>
public enum FlickerTarget
{
    /// <summary>"_EmissionColor" of the mesh renderer's material.</summary>
    MaterialEmission,
    /// <summary>Start and end colour of the line renderer.</summary>
    LineColours,
    /// <summary>Colour of the sprite renderer.</summary>
    SpriteColour,
}
