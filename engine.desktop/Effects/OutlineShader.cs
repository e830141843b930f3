/*
 * Compiles a small GLSL program on construction, which needs an open window with its GL context,
 * and looks up the locations of its own uniforms once, so that setting them per draw needs no name
 * lookup. Disposing unloads the program, after which the locations are meaningless.
 */
using Raylib_cs;

namespace Sivora.Engine.Desktop.Effects;

/// <summary>Draws a mesh pushed outwards from its centre in one flat colour: the hull behind an outline.</summary>
internal sealed class OutlineShader : IDisposable
{
    /// <summary>
    /// The push has the same length at any distance: with center at the origin and extrude 0.1, (2,
    /// 0, 0) becomes (2.1, 0, 0). A vertex on the centre has no direction, so it stays put instead
    /// of dividing by zero.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 center;
        uniform float extrude;
        void main()
        {
            vec3 away = vertexPosition - center;
            float len = length(away);
            vec3 pushed = vertexPosition + (len > 1e-6 ? away / len : vec3(0.0)) * extrude;
            gl_Position = mvp * vec4(pushed, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main() { finalColor = outlineColor; }
        """;

    public OutlineShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Center = Raylib.GetShaderLocation(Shader, "center");
        Extrude = Raylib.GetShaderLocation(Shader, "extrude");
        Color = Raylib.GetShaderLocation(Shader, "outlineColor");
    }

    public Shader Shader { get; }
    public int Center { get; }
    public int Extrude { get; }
    public int Color { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
