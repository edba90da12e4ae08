namespace Frelvania.Engine;

/// <summary>The passes that draw a frame, in order (world cameras, then canvases, then overlays).</summary>
public sealed class RenderPipeline
{
    private readonly List<(int Order, string Name, Action<IGraphics> Draw)> passes = [];

    public Color ClearColor { get; set; } = new(0.08f, 0.1f, 0.16f, 1f);

    public IReadOnlyList<string> PassNames => passes.ConvertAll(p => p.Name);

    /// <summary>Adds or replaces the pass with this name.</summary>
    public void SetPass(string name, int order, Action<IGraphics> draw)
    {
        passes.RemoveAll(p => p.Name == name);
        passes.Add((order, name, draw));
        passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        running = null;
    }

    public void RemovePass(string name)
    {
        passes.RemoveAll(p => p.Name == name);
        running = null;
    }

    // The passes as a frame walks them, copied once per change (a pass may add or remove passes while it draws).
    private (int Order, string Name, Action<IGraphics> Draw)[]? running;

    internal void Render(IGraphics g)
    {
        g.BeginFrame(ClearColor);
        foreach (var (_, name, draw) in running ??= [.. passes])
        {
            try
            {
                draw(g);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Render pass {name}");
            }
        }
        g.EndFrame();
    }
}
