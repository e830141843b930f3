namespace Sivora.Engine.Effects;

public enum OutlineMode
{
    /// <summary>The rim shows where the object's silhouette is visible.</summary>
    Visible,
    /// <summary>The rim shows through other objects too.</summary>
    Always,
}
