/*
 * Compiles one variant of the mesh shader and looks up the locations of the uniforms the scene
 * renderer sets itself. Both variants share the same sources; the constructor only puts a
 * different header in front of the fragment part. Matrices, the albedo texture and colDiffuse are
 * not looked up here, because raylib finds them by their default names and fills them in DrawMesh.
 * Compiling needs an open raylib window.
 */
using Raylib_cs;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>
/// The mesh shader: texture × colour × vertex colour, one directional light plus ambient, emission (plain, or
/// tinted by the surface colour); the dissolving variant adds a noise dissolve with a glowing edge. The plain
/// variant has no discard, so the rasteriser can reject hidden fragments before shading them.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute and matrix names are raylib's defaults, so renaming one cuts it off from the
    /// mesh data. uvTransform holds the offset in xy and the scale in zw: coordinate 0.5 with scale
    /// 2 and offset 0.25 becomes 1.25. The normal gets w = 0 so that translation does not affect
    /// it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The noise weights add up to 1, which keeps n between 0 and 1 and comparable with dissolve.
    /// At dissolve 0.5, n = 0.4 is discarded, n = 0.53 gets half the edge colour and n = 0.56 or
    /// more gets none. Emission is added after lighting, so it shows in the dark too.
    /// </summary>
    private const string FragmentSource = """
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissionColor;
        uniform int emissionTinted;
        uniform int lit;
        uniform float dissolve;
        uniform vec3 dissolveEdge;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }
        void main()
        {
            float edge = 0.0;
        #ifdef DISSOLVE
            {
                float n = 0.65 * noise(fragTexCoord * 14.0) + 0.35 * noise(fragTexCoord * 37.0);
                // At 1 every fragment goes, whatever the noise.
                if (dissolve >= 1.0 || n < dissolve) discard;
                edge = 1.0 - smoothstep(0.0, 0.06, n - dissolve);
            }
        #endif
            vec4 baseColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = baseColor.rgb;
            if (lit == 1)
            {
                float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
                rgb = baseColor.rgb * (ambientColor + lightColor * diffuse);
            }
            vec3 emission = emissionTinted == 1 ? emissionColor * baseColor.rgb : emissionColor;
            finalColor = vec4(mix(rgb + emission, dissolveEdge, edge), baseColor.a);
        }
        """;

    public LitShader(bool dissolving)
    {
        // GLSL wants #version before anything else, so the define can only follow it; that is why
        // FragmentSource has no version line of its own.
        Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + (dissolving ? "#define DISSOLVE\n" : "") + FragmentSource);
        UvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        LightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        AmbientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        EmissionColor = Raylib.GetShaderLocation(Shader, "emissionColor");
        EmissionTinted = Raylib.GetShaderLocation(Shader, "emissionTinted");
        Dissolve = Raylib.GetShaderLocation(Shader, "dissolve");
        DissolveEdge = Raylib.GetShaderLocation(Shader, "dissolveEdge");
        Lit = Raylib.GetShaderLocation(Shader, "lit");
    }

    /// <summary>
    /// The locations below belong to this program alone and must not be used with the other
    /// variant. A uniform the GLSL compiler drops as unused has location -1, and setting it has no
    /// effect.
    /// </summary>
    public Shader Shader { get; }
    public int UvTransform { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int AmbientColor { get; }
    public int EmissionColor { get; }
    public int EmissionTinted { get; }
    public int Dissolve { get; }
    public int DissolveEdge { get; }
    public int Lit { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
