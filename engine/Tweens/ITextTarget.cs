namespace Sivora.Engine.Tweens;

/// <summary>Something that shows a string, for number counters (UI texts and 3D labels implement it).</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
