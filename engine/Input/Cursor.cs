namespace Sivora.Engine.Input;

/// <summary>Whether the pointer's cursor is drawn; the desktop host reads it.</summary>
public static class Cursor
{
    public static bool Visible { get; set; } = true;
}
