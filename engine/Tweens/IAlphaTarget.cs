namespace Sivora.Engine.Tweens;

/// <summary>Something with an opacity that fades can drive (canvas groups implement it).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
