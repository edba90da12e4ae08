namespace Frelvania.Game.Assets;

/// <summary>A scene component that takes one asset of a location bundle for its object. The location load of the
/// bundle hands it the asset (<see cref="LoadLocationAssetsTask"/>), the unload takes it back.</summary>
public abstract class BaseLocationAsset : Component
{
    /// <summary>Load type of an object template.</summary>
    public const int TemplateAsset = 0;

    /// <summary>Load type of a sprite of a location atlas.</summary>
    public const int SpriteAsset = 1;

    public string bundleName = string.Empty;

    /// <summary>True when the object still needs its asset.</summary>
    public virtual bool NeedLoad() => true;

    public abstract void PutObject(object? obj);

    /// <summary>The asset's path inside the bundle.</summary>
    public abstract string GetFullPath();

    public abstract int GetLoadAssetType();

    public abstract void ClearObject();

    /// <summary>The asset's name: the file name of <see cref="GetFullPath"/> without its extension.</summary>
    public virtual string GetAssetName() => Path.GetFileNameWithoutExtension(GetFullPath());

    protected override void OnEnable() => LocationAssetManager.Instance?.AddReceiver(this);

    protected override void OnDestroy() => LocationAssetManager.Instance?.RemoveReceiver(this);
}

/// <summary>Takes an object template of a location bundle and keeps one instance of it as its child.</summary>
public class LocationAsset : BaseLocationAsset
{
    public string assetName = string.Empty;

    public override bool NeedLoad() => Transform.ChildCount == 0;

    public override void PutObject(object? obj)
    {
        if (obj is SceneObject template) PutGameObject(template);
        else Log.Warning("template not found at path: " + GetFullPath());
    }

    /// <summary>Makes an instance of the template as this object's child, keeping the template's local placement.</summary>
    public void PutGameObject(SceneObject template)
    {
        var o = SceneObject.Instantiate(template, Transform, false);
        o.SetActive(true);
    }

    public override string GetFullPath() => "Assets/Prefabs/Locations/" + assetName + ".prefab";

    public override int GetLoadAssetType() => TemplateAsset;

    public override void ClearObject()
    {
        if (Transform.ChildCount > 0) SceneObject.Destroy(Transform.GetChild(0).SceneObject);
    }
}

/// <summary>Takes one sprite of a location atlas for a sprite renderer, with its sorting order and flips.</summary>
public class LocationSpriteAsset : BaseLocationAsset
{
    public SpriteRenderer? spriteRenderer;
    public string spriteAtlasName = string.Empty;
    public string spritePath = string.Empty;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;

    public override string GetAssetName() => spritePath;

    public override string GetFullPath() => spritePath;

    public string GetAtlasName() => spriteAtlasName;

    public override int GetLoadAssetType() => SpriteAsset;

    public override void PutObject(object? obj)
    {
        if (obj is not Sprite sprite)
        {
            Log.Warning("sprite not found at path: " + spritePath);
            return;
        }
        if (!spriteRenderer.IsAlive()) spriteRenderer = GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();
        spriteRenderer!.Sprite = sprite;
        FillSpriteRendererFields(spriteRenderer);
    }

    public override void ClearObject()
    {
        if (spriteRenderer.IsAlive()) spriteRenderer!.Sprite = null;
    }

    public void FillFieldsBySpriteRenderer(SpriteRenderer sr)
    {
        sortingOrder = sr.SortingOrder;
        flipX = sr.FlipX;
        flipY = sr.FlipY;
    }

    public void FillSpriteRendererFields(SpriteRenderer sr)
    {
        sr.SortingOrder = sortingOrder;
        sr.FlipX = flipX;
        sr.FlipY = flipY;
    }
}

/// <summary>Gives a renderer the location material of a bundle while enabled.</summary>
public class LocationMaterialAsset : Component
{
    public string bundleName = string.Empty;
    public Renderer? meshRenderer;
    public string materialPath = string.Empty;
    public string materialName = string.Empty;
    public string materialGUID = string.Empty;

    protected override void OnEnable()
    {
        var registry = AssetBundlesLoader.Instance;
        if (registry is null || !meshRenderer.IsAlive()) return;
        meshRenderer!.SharedMaterial = registry.GetLocationAsset(bundleName, materialName, materialPath);
    }

    protected override void OnDisable()
    {
        if (meshRenderer.IsAlive()) meshRenderer!.SharedMaterial = null;
    }
}

/// <summary>Gives a character's renderer its material once: from the bundle when it is loaded, else from the built-in
/// resources.</summary>
public class CharacterMaterialAsset : Component
{
    public Renderer? meshRenderer;
    public string bundleName = string.Empty;
    public string materialPath = string.Empty;
    public string extension = ".mat";
    public string materialGUID = string.Empty;
    public Material? m_material;

    protected override void OnEnable()
    {
        if (m_material is not null) return;
        var registry = AssetBundlesLoader.Instance;
        m_material = registry is not null && registry.IsAssetBundleLoaded(bundleName)
            ? registry.GetBundleAsset<Material>(bundleName, "Assets/Resources/" + materialPath + extension, true)
            : ResourceManager.GetResource<Material>(materialPath);
        if (meshRenderer.IsAlive()) meshRenderer!.SharedMaterial = m_material;
    }
}
