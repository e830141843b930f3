using Sivora.Engine.Audio;

namespace Sivora.Ar.Models;

/// <summary>A narration manager that picks its clip by name from a list; the model root fills the list from its table's clips.</summary>
public interface IKeyedClipList
{
    List<AudioClip> KeyedClips { get; }
}
