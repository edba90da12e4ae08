/*
 * Checks how asset names written on scene objects, in databases and in atlas lists are turned into
 * sprites and other assets. Reference writes an empty JSON asset through the fixture and then puts
 * a live object into the loaded instance, so that a lookup by name finds it. The reference tests
 * build a small tree with Ui, call AssetReferenceUtils.LoadAssets on its root and read the
 * components back. The database, atlas and component loader tests call their lookups directly. A
 * lookup that finds nothing gives null and a log entry, so most tests read fx.LogEntries as well
 * as the result.
 */
using Frelvania.Game.Tests.Foundation;

namespace Frelvania.Game.Tests.Assets;

public class AssetReferenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own fixture
    /// and log and disposes them at its end.
    /// </summary>
    private readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static Sprite Picture(string name) => Sprite.Create(new Texture2D(2, 2), name);

    /// <summary>A reference asset under "AssetReferences" holding <paramref name="asset"/>.</summary>
    private void Reference(string name, object asset)
    {
        // The file has to exist before GetResource can find it by name. Its empty JSON leaves the
        // asset unset, so the object is put in afterwards; later lookups see it only because they
        // get this same instance.
        fx.Write($"AssetReferences/{name}.json", "{}");
        ResourceManager.GetResource<AssetReferenceSO>("AssetReferences", name)!.asset = asset;
    }

    /// <summary>
    /// A node with a parent hangs below it, which is what lets one LoadAssets call on the root
    /// reach it.
    /// </summary>
    private static SceneObject Ui(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        if (parent is not null) o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    [Fact]
    public void Sprite_references_fill_the_image_only_from_references_without_a_bundle()
    {
        var star = Picture("star");
        Reference("Star", star);
        var root = Ui("Panel");
        var served = Ui("Served", root);
        served.AddComponent<Image>();
        served.AddComponent<UISpriteAssetReference>().MainInfo = new RefInfo("", "Star");
        // The name is the one that works for Served. Only the bundle name differs, so an image
        // left empty here can be due to nothing else.
        var bundled = Ui("Bundled", root);
        bundled.AddComponent<Image>();
        bundled.AddComponent<UISpriteAssetReference>().MainInfo = new RefInfo("uibundle", "Star");
        var hidden = Ui("Hidden", root);
        hidden.AddComponent<Image>();
        hidden.AddComponent<UISpriteAssetReference>().MainInfo = new RefInfo("", "Star");
        hidden.SetActive(false);

        AssetReferenceUtils.LoadAssets(root);

        Assert.Same(star, served.GetComponent<Image>()!.Sprite);
        Assert.Same(star, hidden.GetComponent<Image>()!.Sprite); // inactive parts are set up too
        Assert.Null(bundled.GetComponent<Image>()!.Sprite);
        Assert.Contains(fx.LogEntries, e => e.Message.StartsWith("sprite is null"));
    }

    [Fact]
    public void A_button_reference_replaces_only_the_sprites_it_can_find()
    {
        var pressed = Picture("pressed");
        var oldHighlight = Picture("old");
        Reference("Pressed", pressed);
        var o = Ui("Button");
        var button = o.AddComponent<Button>();
        // The slots are set by position. Old sprites in the first and third make a slot that was
        // kept look different from one that was cleared.
        button.SpriteState = new SpriteState(oldHighlight, null, oldHighlight, null);
        var reference = o.AddComponent<UIButtonAssetReference>();
        reference.HighLightedSpriteInfo = new RefInfo("", "Missing");
        reference.PressedSpriteInfo = new RefInfo("", "Pressed");

        AssetReferenceUtils.LoadAssets(o);

        // "Missing" resolves to nothing, so the first slot keeps its old sprite; the second goes
        // from null to the found one. The last two have no reference set and stay as they were.
        Assert.Equal(new SpriteState(oldHighlight, pressed, oldHighlight, null), button.SpriteState);
        Assert.Contains(fx.LogEntries, e => e.Message.StartsWith("asset is null Missing"));
    }

    [Fact]
    public void Text_styles_are_applied_after_the_references_so_a_text_reference_styles_twice()
    {
        var o = Ui("Title");
        o.AddComponent<Label>();
        var style = o.AddComponent<TextStyleComponent>();
        o.AddComponent<UITextMeshAssetRef>();
        var none = Ui("None", o).AddComponent<UINoneAssetReference>();
        var plain = Ui("Plain", o).AddComponent<TextStyleComponent>();

        AssetReferenceUtils.LoadAssets(o);

        // The text reference on the same object applies the style once and the pass over the
        // styles once more, which makes 2. The child has no text reference and gets only the pass,
        // which makes 1.
        Assert.Equal(2, style.AppliedCount);
        Assert.Equal(1, plain.AppliedCount);
        Assert.False(none.NeedLoad());
    }

    [Fact]
    public void Databases_answer_the_first_record_of_a_name_and_log_a_missing_one()
    {
        fx.Write("Pictures/a1.json", "{}");
        fx.Write("Pictures/a2.json", "{}");
        var templates = new GameObjectDataBase();
        Assert.Equal(".prefab", templates.Extension);
        Assert.Null(new SpriteDataBase().Extension);

        Assert.Null(templates.GetAsset("Baker"));
        Assert.Contains(fx.LogEntries, e => e.Message == "Not found object Baker");

        var words = new TooltipDatabaseDb();
        // Both records are named "t" and both files exist, so only their order in the list decides
        // the answer.
        words.assetDatas.Add(new TooltipRecord { name = "t", resourcePath = "Pictures/a1" });
        words.assetDatas.Add(new TooltipRecord { name = "t", resourcePath = "Pictures/a2" });
        // Compared by identity, which also needs two lookups of one path to give the same object.
        Assert.Same(ResourceManager.GetResource<Frelvania.Game.Tutorials.TooltipDatabase>("Pictures/a1"), words.GetAsset("t"));
    }

    /// <summary>
    /// Binds the generic record to a type that loads from plain JSON; the lookup itself comes from
    /// the base class.
    /// </summary>
    private sealed class TooltipRecord : AssetBundleObject<Frelvania.Game.Tutorials.TooltipDatabase>;

    private sealed class TooltipDatabaseDb : AssetDataBase<Frelvania.Game.Tutorials.TooltipDatabase, TooltipRecord>;

    /// <summary>
    /// The arguments are the sprite, the atlas to search or null for all of them, and the expected
    /// sprite name or null for no match.
    /// </summary>
    [Theory]
    [InlineData("leaf", null, "leaf")]
    [InlineData("rock", null, null)]
    [InlineData("leaf", "Trees", "leaf")]
    [InlineData("leaf", "Rocks", null)]
    [InlineData("leaf", "Nowhere", null)]
    public void Sprite_atlases_are_searched_in_order_and_by_atlas_name(string sprite, string? atlas, string? found)
    {
        var trees = new SpriteAssetData { atlass = "Trees" };
        trees.AddSprite(Picture("leaf"));
        var rocks = new SpriteAssetData { atlass = "Rocks" };
        rocks.AddSprite(Picture("stone"));
        // Rocks stands before Trees, so finding "leaf" without an atlas name means the search went
        // on past an atlas that lacks it.
        var db = new SpriteAssetDataBase { spriteAssetDatas = [rocks, trees] };

        var result = atlas is null ? db.FindSprite(sprite) : db.FindSprite(sprite, atlas);

        Assert.Equal(found, result?.Name);
        // The two failures log differently: "leaf" in "Nowhere" names the unknown atlas, "leaf" in
        // "Rocks" names the sprite that a known atlas lacks.
        if (found is null)
            Assert.Contains(fx.LogEntries, e => e.Message == (atlas == "Nowhere" ? "Cant find sprite data base Nowhere" : $"Cant find sprite {sprite}"));
    }

    [Fact]
    public void A_component_loader_asks_the_registry_only_for_an_empty_target()
    {
        AssetBundlesLoader.CreateInstance(false);
        var shown = Picture("shown");
        var full = Ui("Full");
        // Kept inactive while it is put together: switching it on is what runs the loader, and
        // target and bundle name have to be set by then.
        full.SetActive(false);
        var fullLoader = full.AddComponent<ABLoaderTexture>();
        fullLoader.target = full.AddComponent<Image>();
        fullLoader.target.Sprite = shown;
        fullLoader.bundleName = "levels_2";
        full.SetActive(true);
        Assert.Same(shown, fullLoader.target.Sprite);
        // The message says that the resource is not on the device and a download prompt is needed.
        // Its absence shows the registry was not asked, as the same bundle name does log it for
        // the empty target below.
        Assert.DoesNotContain(fx.LogEntries, e => e.Message == "本地无此资源，需弹出界面提示下载该资源");

        var empty = Ui("Empty");
        empty.SetActive(false);
        var emptyLoader = empty.AddComponent<ABLoaderTexture>();
        emptyLoader.target = empty.AddComponent<Image>();
        emptyLoader.bundleName = "levels_2";
        empty.SetActive(true);
        Assert.Null(emptyLoader.target.Sprite);
        Assert.Contains(fx.LogEntries, e => e.Message == "本地无此资源，需弹出界面提示下载该资源");
    }
}
