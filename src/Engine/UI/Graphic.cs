using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Something drawn on a canvas inside its rect transform: a colour, a material slot, whether it takes pointer hits,
/// and its triangles, made again only when something changed. Selectables tint it through <see cref="CrossFadeColor"/>
/// without touching <see cref="Color"/>.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private Color color = Color.White;
    internal Color tint = Color.White;
    private Color tintFrom, tintTo;
    private float tintTime, tintDuration;
    private bool tintRealtime;
    private UIMesh? mesh;
    private bool meshDirty = true;
    private UIRect meshRect;
    private int meshKey;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether the pointer can hit it (an invisible graphic still blocks when set).</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material
    {
        get;
        set { field = value; SetVerticesDirty(); }
    }

    /// <summary>A custom hit test at a local point, in addition to the rectangle.</summary>
    public Func<Vector2, bool>? HitTestFilter { get; set; }

    /// <summary>The tint of the selectable transitions (multiplied with the colour when drawing).</summary>
    public Color CurrentTint => tint;

    public Frelvania.Engine.RectTransform RectTransform => (Frelvania.Engine.RectTransform)Transform;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The texture drawn when a part has none of its own.</summary>
    public virtual Texture2D? MainTexture => null;

    protected override void Awake()
    {
        UIObjects.EnsureRect(SceneObject);
    }

    protected override void OnEnable()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    protected override void OnDisable() => SetLayoutDirty();

    protected override void OnCloned(Component original)
    {
        mesh = null;
        meshDirty = true;
    }

    public void SetVerticesDirty() => meshDirty = true;

    public void SetLayoutDirty()
    {
        if (owner is not null && Transform is Frelvania.Engine.RectTransform r) LayoutRebuilder.MarkLayoutForRebuild(r);
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Fades the tint to a colour (alpha kept unless <paramref name="useAlpha"/>) over a duration.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target.A = tint.A;
        if (duration <= 0 || owner is null)
        {
            tint = target;
            tintDuration = 0;
            return;
        }
        tintFrom = tint;
        tintTo = target;
        tintTime = 0;
        tintDuration = duration;
        tintRealtime = ignoreTimeScale;
        UISystem.Of(Host).AddFade(this);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var c = tint;
        c.A = alpha;
        CrossFadeColor(c, duration, ignoreTimeScale, true);
    }

    /// <summary>Advances a running fade; false when it has ended.</summary>
    internal bool StepFade(TimeState time)
    {
        if (tintDuration <= 0) return false;
        tintTime += tintRealtime ? time.UnscaledDeltaTime : time.DeltaTime;
        var k = Math.Clamp(tintTime / tintDuration, 0f, 1f);
        tint = Color.Lerp(tintFrom, tintTo, k);
        if (k >= 1f)
        {
            tintDuration = 0;
            return false;
        }
        return true;
    }

    /// <summary>Makes the triangles in local space.</summary>
    protected abstract void OnPopulateMesh(UIMesh mesh, float pixelScale);

    /// <summary>A number that, when it changes, makes the triangles again (text uses its rasterizing size).</summary>
    protected virtual int MeshKey(float pixelScale) => 0;

    /// <summary>The triangles for drawing at a number of pixels per local unit.</summary>
    public UIMesh GetMesh(float pixelScale = 1f)
    {
        var rect = RectTransform.Rect;
        var key = MeshKey(pixelScale);
        if (mesh is null || meshDirty || rect != meshRect || key != meshKey || NeedsRebuild())
        {
            mesh ??= new UIMesh();
            mesh.Clear();
            OnPopulateMesh(mesh, pixelScale);
            foreach (var c in SceneObject.Components)
            {
                if (c is IMeshModifier m && c.IsActiveAndEnabled) m.ModifyMesh(mesh);
            }
            meshDirty = false;
            meshRect = rect;
            meshKey = key;
        }
        return mesh;
    }

    /// <summary>Whether the triangles must be made again for another reason (a font atlas changed...).</summary>
    protected virtual bool NeedsRebuild() => false;

    /// <summary>Whether a local point counts as a hit (beyond the rectangle test).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (HitTestFilter is { } f && !f(localPoint)) return false;
        foreach (var c in SceneObject.Components)
        {
            if (c is IRaycastFilter filter && c.IsActiveAndEnabled && !filter.IsRaycastLocationValid(localPoint)) return false;
        }
        return true;
    }

    /// <summary>Sets the rectangle to the graphic's natural size (the sprite's or texture's).</summary>
    public virtual void SetNativeSize()
    {
    }
}
