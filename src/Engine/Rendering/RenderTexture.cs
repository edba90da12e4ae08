namespace Frelvania.Engine;

/// <summary>An offscreen picture a camera can draw into (<see cref="Camera.TargetTexture"/>); made on the graphics on first use.</summary>
public sealed class RenderTexture : EngineObject, IDisposable
{
    private IGraphics? madeOn;
    private RenderTargetHandle handle;

    /// <param name="depthBits">Kept for callers that ask for a depth buffer; the 2D drawing needs none.</param>
    public RenderTexture(int width, int height, int depthBits = 0, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size");
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public int DepthBits { get; }

    internal RenderTargetHandle HandleFor(IGraphics g)
    {
        if (destroyed) throw new ObjectDisposedException(nameof(RenderTexture));
        if (madeOn != g)
        {
            if (madeOn is not null) madeOn.DestroyRenderTarget(handle);
            handle = g.CreateRenderTarget(Width, Height);
            madeOn = g;
        }
        return handle;
    }

    /// <summary>The pixels last drawn into the target (RGBA rows, top first); transparent before any drawing.</summary>
    public byte[] ReadPixels(IGraphics g) => g.ReadRenderTarget(HandleFor(g), out _, out _);

    public void Dispose()
    {
        madeOn?.DestroyRenderTarget(handle);
        madeOn = null;
        destroyed = true;
    }
}
