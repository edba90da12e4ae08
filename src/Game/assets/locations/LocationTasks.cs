namespace Frelvania.Game.Assets;

/// <summary>Loads a location bundle and puts its sprites into the scene, then hands its receivers their assets. A
/// bundle that can't be loaded here (server bundles are not delivered in this build) completes at once and the scene
/// keeps its other art.</summary>
public class LoadLocationAssetsTask(string bundleName) : BaseLocationBundleAssetTask(bundleName)
{
    public override bool IsLoadingScreenRequeired() =>
        Registry.IsServerContainsBundle(BundleName) && !Registry.IsBundleCached(BundleName);

    public override void Do()
    {
        var registry = Registry;
        if (registry.IsAssetBundleLoaded(BundleName))
        {
            PutGameObjects(registry);
            return;
        }
        if (!registry.CanLoadAssetBundle(BundleName))
        {
            Complete();
            return;
        }
        registry.LoadAssetBundle(BundleName, true);
        if (IsCompleted) return;
        // A bundle made on this machine is loaded by now (its load event may already have done the rest); one that
        // could not be made never will be, so the task ends without it.
        if (registry.IsAssetBundleLoaded(BundleName)) PutGameObjects(registry);
        else if (registry.IsBundlesDisabled()) Fail();
    }

    private void PutGameObjects(AssetBundlesLoader registry)
    {
        foreach (var part in _locationAssets)
        {
            foreach (var atlas in part.atlases ?? [])
            {
                var asset = registry.GetLocationAtlasAsset<ILocationSpriteAtlas>(BundleName, atlas.spriteAtlasName);
                if (asset is null)
                {
                    Log.Warning($"{BundleName}/{atlas.spriteAtlasName} is null");
                    continue;
                }
                foreach (var group in atlas.assets ?? [])
                {
                    var sprite = asset.GetSprite(group.spritePath);
                    if (sprite is null)
                    {
                        Log.Warning($"{BundleName}/{atlas.spriteAtlasName}/{group.spritePath} is null");
                        continue;
                    }
                    foreach (var r in group.spriteRenderers ?? [])
                    {
                        if (r is null || !r.IsAlive)
                        {
                            Log.Warning($"{BundleName}/{atlas.spriteAtlasName}/{group.spritePath} is null");
                            continue;
                        }
                        r.sprite = sprite;
                    }
                }
            }
        }
        PutReceiverObjects(registry);
        Complete();
    }

    private void PutReceiverObjects(AssetBundlesLoader registry)
    {
        foreach (var receiver in LocationAssetManager.Instance?.ReceiversOf(BundleName) ?? [])
        {
            if (!receiver.NeedLoad()) continue;
            object? asset = receiver.GetLoadAssetType() switch
            {
                BaseLocationAsset.TemplateAsset => registry.GetBundleAsset<SceneObject>(BundleName, receiver.GetFullPath(), true),
                BaseLocationAsset.SpriteAsset when receiver is LocationSpriteAsset s =>
                    registry.GetLocationAtlasAsset<ILocationSpriteAtlas>(BundleName, s.GetAtlasName())?.GetSprite(s.GetAssetName()),
                _ => null,
            };
            if (asset is null)
            {
                Log.Warning($"{BundleName}/{receiver.GetFullPath()} is null");
                continue;
            }
            receiver.PutObject(asset);
        }
    }
}

/// <summary>Completes at once; afterwards downloads the bundle ahead when it is neither loaded nor cached.</summary>
public class PreloadLocationAssetTask(string bundleName) : BaseLocationBundleAssetTask(bundleName)
{
    public override void Do() => Complete();

    public override void DoPostAction()
    {
        var r = Registry;
        if (!r.IsAssetBundleLoaded(BundleName) && !(r.IsServerContainsBundle(BundleName) && r.IsBundleCached(BundleName)))
            r.LoadAssetBundle(BundleName, false);
    }
}

/// <summary>Clears the sprites of its parts and the assets of its receivers, and unloads the bundle.</summary>
public class UnloadLocationAssetTask(string bundleName) : BaseLocationBundleAssetTask(bundleName)
{
    public override void Do()
    {
        foreach (var r in AllRenderers())
        {
            if (r is not null && r.IsAlive) r.sprite = null;
        }
        foreach (var receiver in LocationAssetManager.Instance?.ReceiversOf(BundleName) ?? []) receiver.ClearObject();
        var registry = Registry;
        if (registry.IsAssetBundleLoaded(BundleName)) registry.UnloadAssetBundle(BundleName, false);
        Complete();
    }
}

/// <summary>Unloads the bundle (destroying what was taken from it) when made, then loads it again.</summary>
public class ReloadBundleAssetTask : BaseLocationBundleAssetTask
{
    public ReloadBundleAssetTask(string bundleName) : base(bundleName)
    {
        var r = Registry;
        if (r.IsAssetBundleLoaded(bundleName)) r.UnloadAssetBundle(bundleName, true);
    }

    public override void Do()
    {
        var r = Registry;
        if (r.IsAssetBundleLoaded(BundleName)) Complete();
        else if (r.IsBundlesDisabled()) Fail();
        else r.LoadAssetBundle(BundleName, true);
    }
}

public class EmptyLocationAssetTask(string bundleName) : BaseLocationBundleAssetTask(bundleName)
{
    public override void Do() => Complete();
}
