/*
 * Keeps parameter values in one dictionary per kind, on top of the defaults of a shader. Float and
 * vector getters look in the material first, then in the shader's defaults, then fall back to a
 * fixed value. Parameter setters raise Version, and the MainTexture and Color properties are
 * shortcuts to the same dictionaries under fixed names. CollectUniforms merges own values and
 * defaults into the list for a graphics backend.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// A shader with values for its named parameters: floats, vectors, colours and textures ("_MainTex" is the main
/// texture, "_Color" the tint). Copies made with the copy constructor are independent.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTex = "_MainTex";
    public const string ColorName = "_Color";

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "_color" and "_Color" are two parameters.
    /// </summary>
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector2 Offset, Vector2 Scale)> textureTransforms = new(StringComparer.Ordinal);
    private Shader shader;

    public Material(Shader? shader = null)
    {
        this.shader = shader ?? Shader.Default;
        Name = this.shader.Name;
    }

    /// <summary>
    /// The dictionaries are copied, but the textures and the shader in them are the same objects as
    /// in the other material. Version is not carried over and starts at 0.
    /// </summary>
    public Material(Material other)
    {
        shader = other.shader;
        Name = other.Name;
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in other.textureTransforms) textureTransforms[kv.Key] = kv.Value;
        BlendMode = other.BlendMode;
    }

    /// <summary>Changes on every parameter change (draw batches with a program break on it).</summary>
    internal int Version { get; private set; }

    public Shader Shader
    {
        get => shader;
        set
        {
            // A null shader selects the default one, so the lookups in Defaults need no null
            // check. Values already set on the material stay and override the new shader's
            // defaults.
            shader = value ?? Shader.Default;
            Version++;
        }
    }

    public BlendMode BlendMode { get; set; } = BlendMode.Alpha;

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTex);
        set => SetTextureScale(MainTex, value);
    }

    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    /// <summary>
    /// A texture set to null still counts, because its key stays in the dictionary; a name with
    /// only an offset or scale does not.
    /// </summary>
    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name) || shader.Defaults.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    /// <summary>
    /// Shader defaults are stored as vectors, so a float default is read from X. A value set with
    /// SetVector is not seen here.
    /// </summary>
    public float GetFloat(string name) =>
        floats.TryGetValue(name, out var v) ? v : shader.Defaults.TryGetValue(name, out var d) ? d.Value.X : 0f;

    /// <summary>
    /// Integers are stored as floats and are exact only up to 16,777,216: 16,777,217 reads back as
    /// 16,777,216.
    /// </summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>
    /// The cast drops the fraction toward zero: 2.9 gives 2 and -2.9 gives -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) =>
        vectors.TryGetValue(name, out var v) ? v : shader.Defaults.TryGetValue(name, out var d) ? d.Value : Vector4.Zero;

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    /// <summary>A colour parameter; white when it was never set.</summary>
    public Color GetColor(string name)
    {
        // GetVector would give zero for an unknown name, which as a tint would turn everything
        // transparent black, so that case is caught first.
        if (!vectors.ContainsKey(name) && !shader.Defaults.ContainsKey(name)) return Color.White;
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetTexture(string name, Texture2D? texture)
    {
        textures[name] = texture;
        Version++;
    }

    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        // Offset and scale share one entry, so the other half is read back and kept. On a new
        // name, an offset of (0.5, 0) is stored with the scale (1, 1).
        textureTransforms[name] = (offset, GetTextureScale(name));
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Offset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        textureTransforms[name] = (GetTextureOffset(name), scale);
        Version++;
    }

    public Vector2 GetTextureScale(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Scale : Vector2.One;

    /// <summary>Maps a texture coordinate through the main texture's scale and offset.</summary>
    public Vector2 TransformMainUv(Vector2 uv) => textureTransforms.TryGetValue(MainTex, out var t) ? uv * t.Scale + t.Offset : uv;

    internal void CollectUniforms(IGraphics g, List<ShaderValue> into)
    {
        foreach (var (name, d) in shader.Defaults)
        {
            // A default is left out when the material has the name under any kind, even a null
            // texture, so that it does not compete with the own value.
            if (!floats.ContainsKey(name) && !vectors.ContainsKey(name) && !textures.ContainsKey(name)) into.Add(d);
        }
        foreach (var (name, v) in floats) into.Add(ShaderValue.Float(name, v));
        foreach (var (name, v) in vectors) into.Add(ShaderValue.Vector(name, v));
        foreach (var (name, t) in textures)
        {
            // The main texture is skipped because renderers pass it to DrawTriangles as a separate
            // argument; null textures have no handle to send.
            if (name == MainTex || t is null) continue;
            into.Add(new ShaderValue(name, ShaderValueKind.Texture, Vector4.Zero, t.HandleFor(g)));
        }
    }
}
