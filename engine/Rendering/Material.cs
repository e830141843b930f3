/*
 * Stores surface settings as separate tables of colours, floats, vectors and textures keyed by
 * property name, plus texture transforms and a set of keywords. Color, MainTexture and the like
 * are shorthands that read and write those tables. Reading a name that was never set gives a
 * default rather than an error. The render queue is worked out from the shader name until one is
 * assigned, and it alone decides whether the material counts as transparent.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

/// <summary>
/// Surface settings: a shader name and named properties ("_Color", "_MainTex", "_EmissionColor", ...).
/// Render queue 3000 and above draws after opaque geometry, sorted back to front.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionColorProperty = "_EmissionColor";
    /// <summary>0 whole, 1 gone: fragments whose noise falls below the value are not drawn.</summary>
    public const string DissolveProperty = "_Dissolve";
    /// <summary>Colour of the glowing rim along a dissolve front.</summary>
    public const string DissolveEdgeColorProperty = "_DissolveEdgeColor";
    /// <summary>With this keyword "_EmissionColor" multiplies the surface colour (the surface is its own emission map).</summary>
    public const string EmissionTintedKeyword = "_EMISSION_TINTED";
    public static readonly Color DefaultDissolveEdge = new(1f, 0.55f, 0.1f, 1f);
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;
    /// <summary>A planet's atmosphere shell: the renderer scatters sunlight through it from the parameters on the material.</summary>
    public const string AtmosphereScatteringShader = "Sivora/AtmosphereScattering";

    /// <summary>
    /// Ordinal keys are case sensitive, so "_color" and "_Color" are different entries. One name
    /// may be present in several tables at once.
    /// </summary>
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector2 Offset, Vector2 Scale)> textureTransforms = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private int? renderQueue;

    public Material(string shader = "Standard")
    {
        Shader = shader;
        // Seeds the colour so that HasProperty and Colors report it even before anyone sets it.
        colors[ColorProperty] = Color.White;
    }

    /// <summary>
    /// Copies the tables, so later property changes on either material leave the other alone; the
    /// textures themselves are shared. An unassigned render queue stays unassigned in the copy.
    /// </summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        renderQueue = source.renderQueue;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureTransforms) textureTransforms[kv.Key] = kv.Value;
        keywords.UnionWith(source.keywords);
    }

    public string Name { get; set; } = "";

    /// <summary>"Standard" is lit; names starting with "Unlit" ignore lights; "Transparent" ones blend.</summary>
    public string Shader { get; set; }

    public int RenderQueue
    {
        // Worked out on each read, so changing Shader can move the queue: "Unlit/Transparent"
        // gives 3000, "Standard" 2000.
        get => renderQueue ?? (Shader.Contains("Transparent", StringComparison.OrdinalIgnoreCase) ? TransparentQueue : OpaqueQueue);
        // An assigned queue holds from then on, whatever Shader becomes, and can be replaced but
        // not unset.
        set => renderQueue = value;
    }

    /// <summary>
    /// Queue 3000 itself is already transparent, and a "Standard" material given that queue counts
    /// too.
    /// </summary>
    public bool IsTransparent => RenderQueue >= TransparentQueue;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>
    /// Texture transforms and keywords are not searched, so setting just an offset doesn't make a
    /// property present.
    /// </summary>
    public bool HasProperty(string name) =>
        colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>
    /// An unset emission colour is black, which adds nothing; any other unset colour is white,
    /// which is neutral in a product.
    /// </summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : name == EmissionColorProperty ? Color.Black : Color.White;
    public void SetColor(string name, Color value) => colors[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;
    public void SetFloat(string name, float value) => floats[name] = value;
    /// <summary>
    /// The cast drops the fraction: 2.9 reads as 2 and -2.9 as -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);
    /// <summary>
    /// Kept as a float, which holds every whole number exactly only up to 16,777,216; beyond that
    /// GetInt may return a neighbour.
    /// </summary>
    public void SetInt(string name, int value) => floats[name] = value;
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    /// <summary>
    /// Null means either never set or set to null; HasProperty tells them apart, as SetTexture
    /// keeps the key for a null value.
    /// </summary>
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;
    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public Vector2 GetTextureOffset(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Offset : Vector2.Zero;
    public Vector2 GetTextureScale(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Scale : Vector2.One;
    /// <summary>
    /// Offset and scale share one entry, so each setter reads back the other half first: an offset
    /// of (0.5, 0) on a fresh name is stored with scale (1, 1).
    /// </summary>
    public void SetTextureOffset(string name, Vector2 offset) => textureTransforms[name] = (offset, GetTextureScale(name));
    public void SetTextureScale(string name, Vector2 scale) => textureTransforms[name] = (GetTextureOffset(name), scale);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>
    /// A live view rather than a copy: later SetColor calls show through it, and adding a new name
    /// while enumerating it throws.
    /// </summary>
    public IReadOnlyDictionary<string, Color> Colors => colors;
    public IReadOnlyDictionary<string, float> Floats => floats;
}
