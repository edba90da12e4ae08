namespace Frelvania.Engine;

/// <summary>An offscreen target of the graphics; 0 is "none".</summary>
public readonly record struct RenderTargetHandle(int Id)
{
    public static readonly RenderTargetHandle None = new(0);

    public bool IsValid => Id > 0;
}

public partial interface IGraphics
{
    /// <summary>Compiles a GLSL 330 fragment program over the backend's vertex stage; <see cref="ShaderHandle.None"/>
    /// when it fails or the backend draws no programs.</summary>
    ShaderHandle CreateShader(string fragmentSource);

    void DestroyShader(ShaderHandle shader);

    /// <summary>Draws with the program and these parameter values until <see cref="EndShader"/>.</summary>
    void BeginShader(ShaderHandle shader, ReadOnlySpan<ShaderValue> values);

    void EndShader();

    RenderTargetHandle CreateRenderTarget(int width, int height);

    void DestroyRenderTarget(RenderTargetHandle target);

    /// <summary>Draws into the target (cleared to <paramref name="clear"/>) until <see cref="EndRenderTarget"/>.</summary>
    void BeginRenderTarget(RenderTargetHandle target, Color clear);

    void EndRenderTarget();

    /// <summary>The target's pixels as RGBA rows, top first.</summary>
    byte[] ReadRenderTarget(RenderTargetHandle target, out int width, out int height);

    /// <summary>Decodes a picture file the engine does not read itself (JPEG...); null when the backend cannot.</summary>
    byte[]? DecodeImage(ReadOnlySpan<byte> encoded, out int width, out int height);
}

public sealed partial class NullGraphics
{
    private int nextShader;
    private int nextTarget;
    private readonly Dictionary<int, (int W, int H)> targets = [];
    private readonly HashSet<int> shaders = [];
    private int shaderDepth;
    private int targetDepth;

    public int LiveShaders => shaders.Count;

    public int LiveRenderTargets => targets.Count;

    public ShaderHandle CreateShader(string fragmentSource)
    {
        var id = ++nextShader;
        shaders.Add(id);
        return new ShaderHandle(id);
    }

    public void DestroyShader(ShaderHandle shader) => shaders.Remove(shader.Id);

    public void BeginShader(ShaderHandle shader, ReadOnlySpan<ShaderValue> values) => shaderDepth++;

    public void EndShader() => shaderDepth = Math.Max(0, shaderDepth - 1);

    public RenderTargetHandle CreateRenderTarget(int width, int height)
    {
        var id = ++nextTarget;
        targets[id] = (width, height);
        return new RenderTargetHandle(id);
    }

    public void DestroyRenderTarget(RenderTargetHandle target) => targets.Remove(target.Id);

    public void BeginRenderTarget(RenderTargetHandle target, Color clear) => targetDepth++;

    public void EndRenderTarget() => targetDepth = Math.Max(0, targetDepth - 1);

    public byte[] ReadRenderTarget(RenderTargetHandle target, out int width, out int height)
    {
        (width, height) = targets.TryGetValue(target.Id, out var s) ? s : (0, 0);
        return new byte[width * height * 4];
    }

    public byte[]? DecodeImage(ReadOnlySpan<byte> encoded, out int width, out int height)
    {
        width = height = 0;
        Log.Warning("This picture format can only be decoded by the window backend");
        return null;
    }
}
