/*
 * Holds one keyboard look as plain public fields with no behaviour; a new instance is white
 * throughout, with black key text, a clear glow and no background texture.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Shell.Keyboard;

/// <summary>A keyboard look: background and the key colours.</summary>
public sealed class ThemeClass
{
    public string themeName = "";
    public Color backgroundColor = Color.White;
    public Texture? backgroundTexture;
    public Color buttonsNormalColor = Color.White;
    public Color buttonsHightlightedColor = Color.White;
    public Color buttonsPressedColor = Color.White;
    public Color buttonsSelectedColor = Color.White;
    public Color keysTextColor = Color.Black;
    public Color glowColor = Color.Clear;
}
