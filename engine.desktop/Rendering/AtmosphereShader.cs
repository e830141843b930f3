/*
 * Compiles the sky program on construction, which needs a live GL context, and keeps its uniform
 * locations by name for the indexer. The vertex stage marches the view ray through the shell and
 * passes on two colours, one per kind of scattering, with the direction back to the camera. The
 * fragment stage weights them by the angle to the light and compresses the sum for display.
 */
using Raylib_cs;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>
/// Sky from space (O'Neil, GPU Gems 2 ch. 16): the in-scattering along the view ray through a planet's
/// atmosphere shell, per vertex, with the Rayleigh and Mie phases per fragment. It reads the parameters a
/// planet's atmosphere component writes into the shell's material; positions are in the shell's own frame,
/// scaled so the shell's radius is the outer radius.
/// </summary>
internal sealed class AtmosphereShader : IDisposable
{
    /// <summary>Materials with this shader name are drawn by this shader.</summary>
    public const string Name = Sivora.Engine.Rendering.Material.AtmosphereScatteringShader;

    /// <summary>
    /// The march starts where the ray enters the outer sphere: with outer radius 10 and a camera at
    /// 15 looking at the centre, B = -30 and C = 125, so fNear = 0.5 * (30 - 20) = 5. Samples sit
    /// in the middle of their segments, hence the first half step, and density is 1 at the inner
    /// radius, falling exponentially above it. v3LightPos must be a unit vector for its dot
    /// products to be cosines. The lower clamp on fScatter keeps attenuation from brightening the
    /// light. gl_Position takes the unscaled vertex because mvp expects mesh units.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 v3CameraPos;
        uniform vec3 v3LightPos;
        uniform vec3 v3InvWavelength;
        uniform float fMeshToAtmosphere;
        uniform float fOuterRadius;
        uniform float fOuterRadius2;
        uniform float fInnerRadius;
        uniform float fKrESun;
        uniform float fKmESun;
        uniform float fKr4PI;
        uniform float fKm4PI;
        uniform float fScale;
        uniform float fScaleDepth;
        uniform float fScaleOverScaleDepth;
        out vec3 primaryColor;
        out vec3 secondaryColor;
        out vec3 v3Direction;
        const int nSamples = 4;
        float scaleAt(float fCos)
        {
            float x = 1.0 - fCos;
            return fScaleDepth * exp(-0.00287 + x * (0.459 + x * (3.83 + x * (-6.80 + x * 5.25))));
        }
        void main()
        {
            vec3 v3Pos = vertexPosition * fMeshToAtmosphere;
            vec3 v3Ray = v3Pos - v3CameraPos;
            float fFar = length(v3Ray);
            v3Ray /= max(fFar, 1e-6);
            float fCameraHeight2 = dot(v3CameraPos, v3CameraPos);
            float B = 2.0 * dot(v3CameraPos, v3Ray);
            float C = fCameraHeight2 - fOuterRadius2;
            float fNear = fCameraHeight2 > fOuterRadius2 ? 0.5 * (-B - sqrt(max(0.0, B * B - 4.0 * C))) : 0.0;
            vec3 v3Start = v3CameraPos + v3Ray * fNear;
            fFar -= fNear;
            float fStartAngle = dot(v3Ray, v3Start) / fOuterRadius;
            float fStartOffset = exp(-1.0 / fScaleDepth) * scaleAt(fStartAngle);
            float fSampleLength = fFar / float(nSamples);
            float fScaledLength = fSampleLength * fScale;
            vec3 v3SampleRay = v3Ray * fSampleLength;
            vec3 v3SamplePoint = v3Start + v3SampleRay * 0.5;
            vec3 v3FrontColor = vec3(0.0);
            for (int i = 0; i < nSamples; i++)
            {
                float fHeight = length(v3SamplePoint);
                float fDepth = exp(fScaleOverScaleDepth * (fInnerRadius - fHeight));
                float fLightAngle = dot(v3LightPos, v3SamplePoint) / fHeight;
                float fCameraAngle = dot(v3Ray, v3SamplePoint) / fHeight;
                float fScatter = fStartOffset + fDepth * (scaleAt(fLightAngle) - scaleAt(fCameraAngle));
                vec3 v3Attenuate = exp(-clamp(fScatter, 0.0, 50.0) * (v3InvWavelength * fKr4PI + fKm4PI));
                v3FrontColor += v3Attenuate * (fDepth * fScaledLength);
                v3SamplePoint += v3SampleRay;
            }
            secondaryColor = v3FrontColor * fKmESun;
            primaryColor = v3FrontColor * (v3InvWavelength * fKrESun);
            v3Direction = v3CameraPos - v3Pos;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// v3Direction points from the shell to the camera, so looking towards the light gives fCos =
    /// -1, and a negative g puts the Mie peak there. Rayleigh is symmetric: 1.5 along the light's
    /// axis, 0.75 across it. g2 must be passed as g squared. The exponential keeps each channel
    /// below 1, and alpha is the brightest channel, so dark sky stays transparent.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 primaryColor;
        in vec3 secondaryColor;
        in vec3 v3Direction;
        uniform vec3 v3LightPos;
        uniform float g;
        uniform float g2;
        uniform float fHdrExposure;
        uniform float fStrength;
        out vec4 finalColor;
        void main()
        {
            float fCos = dot(v3LightPos, v3Direction) / length(v3Direction);
            float fCos2 = fCos * fCos;
            float rayleigh = 0.75 * (1.0 + fCos2);
            float mie = 1.5 * ((1.0 - g2) / (2.0 + g2)) * (1.0 + fCos2) / pow(max(1.0 + g2 - 2.0 * g * fCos, 1e-4), 1.5);
            vec3 colour = (rayleigh * primaryColor + mie * secondaryColor) * fStrength;
            colour = 1.0 - exp(-colour * fHdrExposure);
            finalColor = vec4(colour, max(colour.r, max(colour.g, colour.b)));
        }
        """;

    /// <summary>
    /// The names must match the GLSL declarations exactly, as locations are found by string.
    /// fMeshToAtmosphere and fStrength are floats too, but the constructor adds them separately.
    /// </summary>
    public static readonly string[] FloatUniforms =
    [
        "fOuterRadius", "fOuterRadius2", "fInnerRadius", "fKrESun", "fKmESun", "fKr4PI", "fKm4PI",
        "fScale", "fScaleDepth", "fScaleOverScaleDepth", "fHdrExposure", "g", "g2",
    ];

    private readonly Dictionary<string, int> locations = new();

    public AtmosphereShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        foreach (var name in FloatUniforms.Concat(["v3CameraPos", "v3LightPos", "v3InvWavelength", "fMeshToAtmosphere", "fStrength"]))
            locations[name] = Raylib.GetShaderLocation(Shader, name);
    }

    public Shader Shader { get; }

    /// <summary>
    /// An unknown name gives -1, which is also the location of a uniform absent from the linked
    /// program; OpenGL ignores writes to it.
    /// </summary>
    public int this[string uniform] => locations.TryGetValue(uniform, out int at) ? at : -1;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
