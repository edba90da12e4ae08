namespace Frelvania.Engine;

/// <summary>How a renderer reacts to the sprite masks of the scene.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}

/// <summary>
/// Base of everything cameras draw. Renderers are drawn by sorting layer, then <see cref="SortingOrder"/>, then from
/// far to near; ties keep the order in which they were enabled. Only enabled renderers on active objects are in
/// their host's draw list.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = "Default";
    private Material? sharedMaterial;
    private Material? instanceMaterial;
    internal long sequence;
    internal int listIndex = -1;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    public int SortingOrder { get; set; }

    /// <summary>The draw position of the sorting layer in its host's <see cref="SortingLayers"/>.</summary>
    public int SortingLayerValue => SortingLayers.Of(SceneObject.host).OrderOf(sortingLayerName);

    /// <summary>Hides the renderer without disabling the component.</summary>
    public bool ForceHidden { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The material shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => instanceMaterial ?? sharedMaterial;
        set
        {
            sharedMaterial = value;
            instanceMaterial = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use (changes then touch only this renderer).</summary>
    public Material Material
    {
        get
        {
            if (instanceMaterial is null)
            {
                instanceMaterial = sharedMaterial is null ? new Material(Shader.Default) : new Material(sharedMaterial);
                instanceMaterial.Name = (sharedMaterial?.Name ?? "Default") + " (Instance)";
            }
            return instanceMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The world box of what the renderer draws.</summary>
    public abstract RenderBounds Bounds { get; }

    /// <summary>The drawn region of the main texture (x0, y0, x1, y1), handed to programs as "_UvRect".</summary>
    protected internal virtual System.Numerics.Vector4 UvRect => new(0, 0, 1, 1);

    /// <summary>Adds this renderer's triangles to the frame.</summary>
    protected internal abstract void Render(RenderContext context);

    protected sealed override void OnEnable()
    {
        RenderWorld.Of(SceneObject.host).Add(this);
        OnRendererEnabled();
    }

    protected sealed override void OnDisable()
    {
        RenderWorld.Of(SceneObject.host).Remove(this);
        OnRendererDisabled();
    }

    protected virtual void OnRendererEnabled()
    {
    }

    protected virtual void OnRendererDisabled()
    {
    }

    protected override void OnCloned(Component original)
    {
        listIndex = -1;
        sequence = 0;
    }
}
