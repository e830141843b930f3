/*
 * Polls raylib once per frame and forwards what changed to InputState; DesktopHost calls it before
 * stepping the engine, so that step sees this frame's input.
 */
using System.Text;
using Raylib_cs;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Desktop.Hosting;

/// <summary>Reads the window's mouse, wheel, keys and typed characters into the engine's input state.</summary>
internal sealed class RaylibInputFeeder
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    /// <summary>
    /// NaN equals nothing, itself included, so the first Feed reports the pointer even if the mouse
    /// has not moved.
    /// </summary>
    private System.Numerics.Vector2 lastMouse = new(float.NaN, float.NaN);

    public void Feed(InputState input, int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        // Raylib measures y down from the top, the engine up from the bottom: at height 960, 100
        // becomes 860.
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        if (mouse != lastMouse) { input.MovePointer(position); lastMouse = mouse; }
        for (int b = 0; b < Buttons.Length; b++)
        {
            if (Raylib.IsMouseButtonPressed(Buttons[b])) input.PressPointer(position, b);
            if (Raylib.IsMouseButtonReleased(Buttons[b])) input.ReleasePointer(position, b);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);
        foreach (var (rl, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(rl)) input.PressKey(key);
            if (Raylib.IsKeyReleased(rl)) input.ReleaseKey(key);
        }
        var typed = new StringBuilder();
        // Each call takes one code point off raylib's queue, and 0 means it is empty.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) input.TypeText(typed.ToString());
    }
}
