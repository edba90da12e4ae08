namespace Frelvania.Engine;

/// <summary>
/// A fragment program (GLSL 330) by name. Programs are compiled on the graphics on first use; headless graphics
/// compile nothing and draw as the default. The built-in programs are registered under their names in every host's
/// <see cref="ShaderLibrary"/>; <see cref="Find"/> looks one up.
/// </summary>
public sealed class Shader : EngineObject
{
    public const string DefaultName = "Sprites/Default";

    private IGraphics? compiledFor;
    private ShaderHandle handle;
    private bool failed;

    public Shader(string name, string? fragmentSource, IReadOnlyDictionary<string, ShaderValue>? defaults = null)
    {
        Name = name;
        FragmentSource = fragmentSource;
        Defaults = defaults ?? new Dictionary<string, ShaderValue>();
    }

    /// <summary>The plain textured, vertex-coloured program (no source of its own).</summary>
    public static Shader Default { get; } = new(DefaultName, null);

    public string? FragmentSource { get; }

    /// <summary>Parameters the program reads and their values when a material does not set them.</summary>
    public IReadOnlyDictionary<string, ShaderValue> Defaults { get; }

    public bool IsDefault => FragmentSource is null;

    /// <summary>A shader of the current host's library; null (logged) when there is none of that name.</summary>
    public static Shader? Find(string name) => ShaderLibrary.Of(EngineHost.Current).Find(name);

    internal ShaderHandle HandleFor(IGraphics g)
    {
        if (FragmentSource is null || failed) return ShaderHandle.None;
        if (compiledFor != g)
        {
            handle = g.CreateShader(FragmentSource);
            compiledFor = g;
            if (!handle.IsValid && g is not NullGraphics)
            {
                failed = true;
                Log.Error($"Shader {Name} did not compile; drawing without it");
            }
        }
        return handle;
    }
}
