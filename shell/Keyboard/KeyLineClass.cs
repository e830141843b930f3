using Sivora.Engine.Mathematics;

namespace Sivora.Shell.Keyboard;

/// <summary>One row of keys with their default size.</summary>
public sealed class KeyLineClass
{
    public Vector2 keysSize;
    public List<KeyClass> keys = new();
}
