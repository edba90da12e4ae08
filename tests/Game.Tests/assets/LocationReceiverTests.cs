/*
 * Follows art from location bundles into the scene and out again. A receiver names a bundle and an
 * asset; the location load gets the bundle and puts the asset into the receiver, and an unload
 * takes it out. The helpers form a chain in memory: Source makes a PathBundle, which answers an
 * Atlas by full path, which answers a Sprite by name. The first tests put objects into receivers
 * or register bundles directly, while the later ones add a Source to LocalContentBundles and run a
 * controller's load. Some bundle names and paths depend on the registry's graphics variant, so
 * those tests create the registry first.
 */
using System.Numerics;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Assets;

/// <summary>The scene receivers of location bundles and the location load that hands them their assets.</summary>
public class LocationReceiverTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The pixels do not matter, since the tests compare sprites by identity.
    /// </summary>
    private static Sprite MakeSprite(string name) => Sprite.Create(Texture2D.Solid(8, 8, new Color32(9, 9, 9, 255)), name);

    private sealed class Atlas(Dictionary<string, Sprite> sprites) : ILocationSpriteAtlas
    {
        /// <summary>
        /// An unknown name gives null and no exception.
        /// </summary>
        public Sprite? GetSprite(string spritePath) => sprites.GetValueOrDefault(spritePath);
    }

    /// <summary>A bundle of assets by full path.</summary>
    private sealed class PathBundle(Dictionary<string, object> assets) : IContentBundle
    {
        public bool Unloaded;

        /// <summary>
        /// Path and type both have to fit; an asset of another type looks the same as a missing
        /// one.
        /// </summary>
        public object? LoadAsset(string path, Type type) => assets.TryGetValue(path, out var a) && type.IsInstanceOfType(a) ? a : null;

        /// <summary>
        /// Finds nothing by short name, so the tests pass only when the loader asks for the exact
        /// full path.
        /// </summary>
        public object? LoadAssetByName(string assetName, Type type) => null;

        public void Unload(bool unloadAllLoadedObjects) => Unloaded = true;
    }

    /// <summary>
    /// Offers a single bundle by name and counts how often it is made. The factory runs only in
    /// Make, so it can throw or use what was set up after the source was added.
    /// </summary>
    private sealed class Source(string name, Func<IContentBundle> make) : ILocalBundleSource
    {
        public int Made;

        public bool Has(string bundleName) => bundleName == name;

        public IContentBundle Make(string bundleName)
        {
            // Counted before the factory runs, so an attempt that throws counts too.
            Made++;
            return make();
        }
    }

    /// <summary>
    /// The path an atlas is asked for by: the SD variant puts one more folder before the name, so
    /// "town_2" ends in "Atlases/SD/town_2.asset" there and in "Atlases/town_2.asset" otherwise.
    /// </summary>
    private static string AtlasPath(AssetBundlesLoader registry, string atlas) =>
        "Assets/Art/Locations/Atlases/" + (registry.GetAssetBundleVariant() == AssetBundlesLoader.AssetBundlesVariant.GraphicsSD ? "SD/" : "") + atlas + ".asset";

    [Fact]
    public void A_sprite_receiver_takes_a_sprite_with_its_order_and_flips_and_refuses_anything_else()
    {
        var o = new SceneObject("flag");
        var receiver = o.AddComponent<LocationSpriteAsset>();
        receiver.spritePath = "flag_red";
        receiver.sortingOrder = 7;
        receiver.flipX = true;
        Assert.True(receiver.NeedLoad());
        Assert.Equal("flag_red", receiver.GetAssetName());
        Assert.Equal(BaseLocationAsset.SpriteAsset, receiver.GetLoadAssetType());

        // A material is a valid object but not a sprite: it is refused with a log entry, before
        // any renderer is added.
        receiver.PutObject(new Material());
        Assert.Null(o.GetComponent<SpriteRenderer>());
        Assert.Contains(host.LogEntries, e => e.Message == "sprite not found at path: flag_red");

        var sprite = MakeSprite("flag_red");
        receiver.PutObject(sprite);
        // The object had no renderer until now; the first real sprite brings one, with the
        // receiver's order and flips copied to it.
        var renderer = o.GetComponent<SpriteRenderer>()!;
        Assert.Same(renderer, receiver.spriteRenderer);
        Assert.Same(sprite, renderer.Sprite);
        Assert.Equal(7, renderer.SortingOrder);
        Assert.True(renderer.FlipX);
        Assert.False(renderer.FlipY);

        var other = new SceneObject("other").AddComponent<SpriteRenderer>();
        other.SortingOrder = 3;
        other.FlipY = true;
        // The other direction, from a renderer into the fields. FlipX goes from true back to
        // false, so old values are replaced and not merged.
        receiver.FillFieldsBySpriteRenderer(other);
        Assert.Equal((3, false, true), (receiver.sortingOrder, receiver.flipX, receiver.flipY));
        receiver.ClearObject();
        Assert.Null(renderer.Sprite);
    }

    [Fact]
    public void A_template_receiver_keeps_one_instance_as_its_child_in_the_templates_placement()
    {
        var template = new SceneObject("fountain");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        // Inactive and away from the origin, so the checks can tell that the instance takes over
        // the template's position but is switched on.
        template.SetActive(false);
        var receiver = new SceneObject("slot").AddComponent<LocationAsset>();
        receiver.assetName = "fountain";
        Assert.Equal("Assets/Prefabs/Locations/fountain.prefab", receiver.GetFullPath());
        Assert.Equal("fountain", receiver.GetAssetName());
        Assert.True(receiver.NeedLoad());

        receiver.PutObject(template);
        // While an instance is held there is nothing to load, which keeps it to one child.
        Assert.False(receiver.NeedLoad());
        var child = receiver.Transform.GetChild(0);
        Assert.Equal(new Vector3(1, 2, 0), child.LocalPosition);
        Assert.True(child.SceneObject.ActiveSelf);

        receiver.ClearObject();
        // The removal of the child takes effect with the frame, so the receiver asks for a load
        // again only after a step.
        host.Step();
        Assert.True(receiver.NeedLoad());
    }

    [Fact]
    public void Material_receivers_take_the_bundles_material_and_fall_back_to_the_resources()
    {
        var registry = AssetBundlesLoader.CreateInstance(true);
        var sd = registry.GetAssetBundleVariant() == AssetBundlesLoader.AssetBundlesVariant.GraphicsSD;
        var grass = new Material { Name = "grass" };
        var skin = new Material { Name = "skin" };
        // The SD variant adds "sd" to the bundle's name and a folder to the path. Both are worked
        // out here, so the test holds in either variant.
        registry.RegisterLoadedBundle(sd ? "loc1defsd" : "loc1def",
            new PathBundle(new() { [sd ? "Art/Mats/SD/grass.mat" : "Art/Mats/grass.mat"] = grass }), 0);
        // The character receiver is given only "Chars/baker" and adds the resources folder and the
        // ending itself. The location receiver above joins its path and material name.
        registry.RegisterLoadedBundle("characters", new PathBundle(new() { ["Assets/Resources/Chars/baker.mat"] = skin }), 0);

        var ground = new SceneObject("ground");
        ground.SetActive(false);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        var location = ground.AddComponent<LocationMaterialAsset>();
        (location.bundleName, location.materialName, location.materialPath, location.meshRenderer) = ("loc1def", "grass", "Art/Mats", groundRenderer);
        // Enabling is what fetches the material, so bundle, path and renderer have to be set while
        // the object is inactive.
        ground.SetActive(true);
        Assert.Same(grass, groundRenderer.SharedMaterial);
        // A location material is let go on disabling, unlike the character material below, which
        // is kept.
        ground.SetActive(false);
        Assert.Null(groundRenderer.SharedMaterial);

        var baker = new SceneObject("baker");
        baker.SetActive(false);
        var bakerRenderer = baker.AddComponent<MeshRenderer>();
        var character = baker.AddComponent<CharacterMaterialAsset>();
        (character.bundleName, character.materialPath, character.meshRenderer) = ("characters", "Chars/baker", bakerRenderer);
        baker.SetActive(true);
        Assert.Same(skin, bakerRenderer.SharedMaterial);
        // Taken once: a later enable keeps it even when the bundle is gone.
        registry.UnloadAssetBundle("characters", false);
        baker.SetActive(false);
        baker.SetActive(true);
        Assert.Same(skin, character.m_material);

        var stranger = new SceneObject("stranger");
        stranger.SetActive(false);
        var strangerRenderer = stranger.AddComponent<MeshRenderer>();
        var fallback = stranger.AddComponent<CharacterMaterialAsset>();
        (fallback.bundleName, fallback.materialPath, fallback.meshRenderer) = ("characters", "Chars/stranger", strangerRenderer);
        stranger.SetActive(true);
        // The bundle is unloaded by now and the resources hold no such material, so both lookups
        // find nothing and the renderer stays empty.
        Assert.Null(strangerRenderer.SharedMaterial);
    }

    [Fact]
    public void A_bundle_made_here_loads_at_once_and_hands_parts_and_receivers_their_sprites_by_location()
    {
        var registry = AssetBundlesLoader.CreateInstance(true);
        var flag = MakeSprite("flag");
        var roof = MakeSprite("roof");
        // The atlas path is worked out inside the factory, when the bundle is made.
        var repaired = new Source("loc2rep", () => new PathBundle(new() { [AtlasPath(registry, "town_2")] = new Atlas(new() { ["flag"] = flag, ["roof"] = roof }) }));
        var later = new Source("loc5rep", () => throw new InvalidOperationException("never asked"));
        LocalContentBundles.Add(repaired);
        LocalContentBundles.Add(later);

        var manager = new SceneObject("town").AddComponent<LocationAssetManager>();
        var roofRenderer = new RendererSlot();
        // Sprites are handed out in two ways. A part lists bundle, atlas, sprite and the renderers
        // to fill; a receiver is a component in the scene that names the same three for itself.
        manager.locationParts = [new() { bundleName = "loc2rep", atlases = [new() { spriteAtlasName = "town_2", assets = [new() { spritePath = "roof", spriteRenderers = [roofRenderer] }] }] }];
        var flagReceiver = new SceneObject("flag").AddComponent<LocationSpriteAsset>();
        (flagReceiver.bundleName, flagReceiver.spriteAtlasName, flagReceiver.spritePath) = ("loc2rep", "town_2", "flag");
        var laterReceiver = new SceneObject("later").AddComponent<LocationSpriteAsset>();
        (laterReceiver.bundleName, laterReceiver.spriteAtlasName, laterReceiver.spritePath) = ("loc5rep", "town_5", "flag");
        // The receivers were made after the manager and never added to it by hand; it finds them
        // itself, in this order.
        Assert.Equal([flagReceiver, laterReceiver], manager.Receivers);

        // At location 3 the repaired art of location 2 is wanted.
        var controller = new LocationBundlesController { CurrentLocationIndex = () => 3 };
        var results = new List<bool>();
        var started = 0;
        controller.LoadAssetsToScene(() => started++, results.Add);
        // The result is there before the call returns, so no frame is stepped. The start callback
        // stays uncalled when the bundle loads at once.
        Assert.Equal([true], results);
        Assert.Equal(0, started);
        Assert.Same(roof, roofRenderer.sprite);
        Assert.Same(flag, flagReceiver.spriteRenderer!.Sprite);
        // The count is needed because an exception from the factory would not reach the test: the
        // load catches and logs it.
        Assert.Equal(0, later.Made); // a repaired bundle two locations ahead is not loaded
        Assert.Null(laterReceiver.spriteRenderer);

        // Loading it again puts the same sprites without making the bundle a second time.
        controller.LoadAssetsToScene(null, results.Add);
        Assert.Equal([true, true], results);
        Assert.Equal(1, repaired.Made);

        var unload = new UnloadLocationAssetTask("loc2rep");
        // Only the part is handed to the task, yet the receiver of the same bundle loses its
        // sprite as well.
        unload.AddLocationAsset(manager.locationParts[0]);
        unload.Do();
        Assert.Null(roofRenderer.sprite);
        Assert.Null(flagReceiver.spriteRenderer.Sprite);
        Assert.False(registry.IsAssetBundleLoaded("loc2rep"));
    }

    [Fact]
    public void A_bundle_that_cannot_be_made_is_logged_and_the_load_still_ends()
    {
        var registry = AssetBundlesLoader.CreateInstance(true);
        LocalContentBundles.Add(new Source("loc1def", () => throw new InvalidDataException("broken art")));
        new SceneObject("town").AddComponent<LocationAssetManager>();
        var receiver = new SceneObject("house").AddComponent<LocationSpriteAsset>();
        (receiver.bundleName, receiver.spriteAtlasName, receiver.spritePath) = ("loc1def", "town_1", "house");

        var results = new List<bool>();
        // The exception stays inside the load. The callback still runs once, with false, so a
        // caller waiting for it goes on.
        new LocationBundlesController { CurrentLocationIndex = () => 1 }.LoadAssetsToScene(null, results.Add);
        Assert.Equal([false], results);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message == "Content bundle 'loc1def' could not be made: broken art");
        Assert.False(registry.IsAssetBundleLoaded("loc1def"));
        // With no sprite put in, the receiver has made no renderer.
        Assert.Null(receiver.spriteRenderer);
    }

    [Fact]
    public void A_chapter_switch_loads_the_chapters_repaired_art_through_the_location_controller()
    {
        var registry = AssetBundlesLoader.CreateInstance(true);
        var flag = MakeSprite("flag");
        LocalContentBundles.Add(new Source("loc4rep", () => new PathBundle(new() { [AtlasPath(registry, "town_4")] = new Atlas(new() { ["flag"] = flag }) })));
        new SceneObject("town").AddComponent<LocationAssetManager>();
        var receiver = new SceneObject("flag").AddComponent<LocationSpriteAsset>();
        (receiver.bundleName, receiver.spriteAtlasName, receiver.spritePath) = ("loc4rep", "town_4", "flag");

        var locations = new LocationController();
        // Answers 1 throughout the test, so the different result of the second load comes from its
        // argument alone.
        locations.bundlesController.CurrentLocationIndex = () => 1;
        locations.LoadLocationAssets();
        Assert.True(locations.IsInited);
        Assert.Null(receiver.spriteRenderer); // location 4's repaired art is not wanted at location 1
        // The given location is used in place of the current one, which makes the art of location
        // 4 wanted.
        locations.LoadLocationAssets(4);
        Assert.Same(flag, receiver.spriteRenderer!.Sprite);
        // The bundle was loaded at once and left no task to count, so the text is "0/0" and the
        // value is that of a finished load.
        Assert.Equal("0/0", locations.GetLoadingProgressString());
        Assert.Equal(1f, locations.GetLoadingProgressValue());
    }

    /// <summary>
    /// Lets a location part be filled and read without a renderer component in the scene.
    /// </summary>
    private sealed class RendererSlot : ILocationSpriteRenderer
    {
        public Sprite? sprite { get; set; }

        /// <summary>
        /// Constant, so that neither load nor unload takes the slot for a destroyed renderer.
        /// </summary>
        public bool IsAlive => true;
    }
}
