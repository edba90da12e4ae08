using Frelvania.Engine;

namespace Match3Engine.Core;

/// <summary>
/// The art root of a board piece: one place to read and set the sorting layer and order of all the piece's
/// renderers, so the board can lift a whole piece above the others while it flies or explodes and put it back.
/// </summary>
public abstract class ArtRootComponent : Component
{
    public abstract string GetLayer();

    public abstract void SetLayer(string layer);

    public abstract int GetOrderLayer();

    public abstract void SetOrderLayer(int layer);
}

/// <summary>An art root that draws nothing of its own: always "Default", order 20.</summary>
public sealed class ArtRootDummy : ArtRootComponent
{
    public override string GetLayer() => "Default";

    public override void SetLayer(string layer)
    {
    }

    public override int GetOrderLayer() => 20;

    public override void SetOrderLayer(int layer)
    {
    }
}

/// <summary>
/// Renderers on one sorting layer with orders falling from the first: renderer k draws at order − k, so the first
/// is drawn above the second, and so on.
/// </summary>
public class ArtRootGroup : ArtRootComponent
{
    public Renderer[]? renderers;
    public bool _initialized;

    protected override void Awake() => OnCreate();

    protected override void OnDestroy() => OnRemove();

    /// <summary>Checks the group at creation: it needs renderers, all on one sorting layer.</summary>
    public virtual void OnCreate()
    {
        _initialized = false;
        if (renderers is not { Length: > 0 } r)
        {
            Log.Error(Name + " ArtRootGroup is empty!");
            return;
        }
        for (var i = 0; i + 1 < r.Length; i++)
        {
            if (r[i]?.SortingLayerName != r[i + 1]?.SortingLayerName)
            {
                Log.Error(Name + " ArtRootGroup must have once sortingLayerName!");
                return;
            }
        }
        _initialized = true;
    }

    public virtual void OnRemove()
    {
        if (renderers is not null) Array.Clear(renderers);
        renderers = null;
    }

    public bool GroupInitiazized() => renderers is { Length: > 0 };

    private InvalidOperationException Fail() => new(Name + " Fail! Please check log exception!");

    public override string GetLayer() => _initialized ? renderers![0].SortingLayerName : throw Fail();

    public override void SetLayer(string layer)
    {
        if (!_initialized) throw Fail();
        foreach (var r in renderers!) r.SortingLayerName = layer;
    }

    public override int GetOrderLayer() => renderers![0].SortingOrder;

    public override void SetOrderLayer(int layer)
    {
        for (var k = 0; k < renderers!.Length; k++) renderers[k].SortingOrder = layer - k;
    }
}

/// <summary>Renderers that all share one layer and one order.</summary>
public sealed class ArtRootHorizontalGroup : ArtRootComponent
{
    public Renderer[] renderers = [];

    public override string GetLayer() => renderers[0].SortingLayerName;

    public override void SetLayer(string layer)
    {
        foreach (var r in renderers) r.SortingLayerName = layer;
    }

    public override int GetOrderLayer() => renderers[0].SortingOrder;

    public override void SetOrderLayer(int layer)
    {
        foreach (var r in renderers) r.SortingOrder = layer;
    }
}

/// <summary>Puts the trails of its object and its children on "Particles", order 1, at its first frame.</summary>
public sealed class TrailLayer : Component
{
    protected override void Start() => SetLayer();

    public void SetLayer()
    {
        if (GetComponent<TrailRenderer>() is { } own)
        {
            own.SortingLayerName = "Particles";
            own.SortingOrder = 1;
        }
        foreach (var t in GetComponentsInChildren<TrailRenderer>(true))
        {
            t.SortingLayerName = "Particles";
            t.SortingOrder = 1;
        }
    }
}

/// <summary>Puts its own trail on "Particles", keeping its order, at its first frame.</summary>
public sealed class TrailSortLayer : Component
{
    protected override void Start() => setTrailRenderer();

    public void setTrailRenderer()
    {
        if (GetComponent<TrailRenderer>() is { } t) t.SortingLayerName = "Particles";
    }
}

/// <summary>Puts its object's mesh on "Particles", order 21, at its first frame.</summary>
public sealed class RocketLayer : Component
{
    protected override void Start() => SetLayer();

    public void SetLayer()
    {
        if (GetComponent<MeshRenderer>() is not { } m) return;
        m.SortingLayerName = "Particles";
        m.SortingOrder = 21;
    }
}

/// <summary>Sets a renderer (its own when none is named) to a sorting layer and order at its first frame.</summary>
public sealed class MeshRendererSortingLayer : Component
{
    public Renderer? rendererToChange;
    public string sortingLayer = "Default";
    public int sortingOrderInLayer;

    protected override void Start() => SetLayer();

    public void SetLayer()
    {
        rendererToChange ??= GetComponent<Renderer>();
        if (rendererToChange is null) return;
        rendererToChange.SortingLayerName = sortingLayer;
        rendererToChange.SortingOrder = sortingOrderInLayer;
    }
}

/// <summary>Sets a renderer to a sorting layer and order at its first frame.</summary>
public sealed class RendererSortLayer : Component
{
    public Renderer? renderer;
    public string sortingLayerName = "Default";
    public int sortingOrder;

    protected override void Start()
    {
        if (renderer is null) return;
        renderer.SortingLayerName = sortingLayerName;
        renderer.SortingOrder = sortingOrder;
    }
}

/// <summary>Gives a renderer one of its materials at random when it is enabled.</summary>
public class RandomMaterial : Component
{
    public bool autoStart = true;
    public Renderer? renderer;
    public Material[] objects = [];

    protected override void OnEnable()
    {
        if (autoStart) SetRandom();
    }

    public virtual void SetRandom()
    {
        if (renderer is null || objects.Length == 0) return;
        renderer.SharedMaterial = objects[FxRandom.Range(0, objects.Length)];
    }
}
