/*
 * Tests how images, text styles, textures, font faces and skeleton animations react to
 * Language.SwitchLanguage. The constructor writes settings, language files and a French picture
 * into a scratch folder, starts a host over it, registers French sprites and makes a canvas, so
 * each test begins in German. Helpers build scene objects under that canvas, and the tests switch
 * language and read the result straight after the call, without another frame. German mostly
 * serves as the language without a record, French as the one with its own art.
 */
using System.Numerics;
using Frelvania.Game.Tests.Foundation;

namespace Frelvania.Game.Tests.UI;

/// <summary>Images and fonts that follow the language, on content of the test's own (English, German, French).</summary>
public class LocalizedArtTests : IDisposable
{
    /// <summary>
    /// Holds the content the host reads, so it is filled before the host is created and deleted
    /// after the host is disposed.
    /// </summary>
    private readonly ScratchFolder content = new();
    private readonly HeadlessHost host;

    public LocalizedArtTests()
    {
        // With the system language turned off, defaultLangCode decides, and the tests start in DE
        // on every machine.
        Write("SettingsBundles/LocalizationSettings.json",
            """{ "useSystemLanguagePerDefault": false, "defaultLangCode": "DE", "availableLanguageGroup": [ { "key": "All", "languages": ["EN", "DE", "FR", "ZH_CN"] } ] }""");
        foreach (var code in new[] { "en", "de", "fr", "zh_cn" }) Write($"Languages/{code}_language_all.xml", "<root><entry name=\"A\">a</entry></root>");
        // The key "empty" has no sprite at all, and "unknown", used by a test below, is not
        // listed.
        Write("lang_en/Settings/FR/LocalizedImagesSettings.json",
            """{ "imageList": [ { "imageKey": "title", "sprite": "FR_title" }, { "imageKey": "2.excellent", "sprite": "FR_2.excellent" }, { "imageKey": "empty" } ] }""");
        // Sets up two ways to reach the default font: DE has no record, and FR has a record with
        // an empty font name.
        Write("SettingsBundles/LanguageCodeToFontAssetSettings.json",
            """{ "languageCodeToFontAssetsList": [ { "code": "ZH_CN", "fontAssetName": "Frelvania-CJK-SC SDF" }, { "code": "FR", "fontAssetName": "" } ] }""");
        // Sixteen pixels of four bytes each. Setting the first and fourth byte of every pixel to
        // 255 gives opaque red, which the texture test reads back.
        var red = new byte[4 * 4 * 4];
        for (var i = 0; i < red.Length; i += 4) (red[i], red[i + 3]) = (255, 255);
        Directory.CreateDirectory(Path.Combine(content.Root, "Languages/Assets/FR"));
        File.WriteAllBytes(Path.Combine(content.Root, "Languages/Assets/FR/banner.png"), PngEncoder.Encode(red, 4, 4));
        host = new HeadlessHost(contentRoot: content.Root);
        var catalog = AssetCatalog.Of(host);
        // The sizes 64x32 and 300x90 differ from the 200x100 the test gives its images, so it
        // shows whether an image kept its size or took the sprite's.
        catalog.Register("FR_title", Sprite.Create(Texture2D.Solid(64, 32, new Color32(1, 2, 3, 255)), "FR_title"));
        catalog.Register("FR_2.excellent", Sprite.Create(Texture2D.Solid(300, 90, new Color32(1, 2, 3, 255)), "FR_2.excellent"));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Root = (RectTransform)canvas.Transform;
        host.Step();
    }

    /// <summary>
    /// Parent of the images, texts and skeletons the tests create; the constructor sets it once the
    /// canvas exists.
    /// </summary>
    private RectTransform Root { get; }

    public void Dispose()
    {
        // The host goes first, since it was opened over the folder that the next call removes.
        host.Dispose();
        content.Dispose();
    }

    private void Write(string path, string text) => content.Write(path, text);

    /// <summary>
    /// The sprite's name carries the meaning: a language prefix, then the image key, as in
    /// "DE_title". LocalizedImage gets its image only after being added to an active object, so
    /// callers step the host before relying on it.
    /// </summary>
    private LocalizedImage ImageNamed(string spriteName, Vector2 size)
    {
        var r = new SceneObject(spriteName).AddComponent<RectTransform>();
        r.SetParent(Root, false);
        r.SizeDelta = size;
        var image = r.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Create(Texture2D.Solid(8, 8, new Color32(9, 9, 9, 255)), spriteName);
        var localized = r.SceneObject.AddComponent<LocalizedImage>();
        localized.localizedImage = image;
        return localized;
    }

    [Fact]
    public void Art_already_in_the_language_stays_and_a_switch_brings_the_new_languages_version()
    {
        Assert.Equal(LanguageCode.DE, Language.CurrentLanguage());
        var title = ImageNamed("DE_title", new Vector2(200, 100));
        var banner = ImageNamed("DE_2.excellent", new Vector2(200, 100));
        var plain = ImageNamed("DE_unknown", new Vector2(50, 50));
        // Lets the new components start while German is current; the DE_ sprite must survive that.
        host.Step();
        Assert.Equal("DE_title", title.localizedImage!.Sprite!.Name);

        Language.SwitchLanguage(LanguageCode.FR, false);
        Assert.Equal("FR_title", title.localizedImage.Sprite!.Name);
        Assert.Equal(new Vector2(200, 100), title.localizedImage.RectTransform.SizeDelta); // keeps its size
        Assert.Equal("FR_2.excellent", banner.localizedImage!.Sprite!.Name);
        Assert.Equal(new Vector2(300, 90), banner.localizedImage.RectTransform.SizeDelta); // praise banners take their own size
        Assert.Equal("DE_unknown", plain.localizedImage!.Sprite!.Name); // no French version: unchanged
        // The message names the key without its language prefix. One entry means that the two
        // listed keys logged nothing and that the German start did not log the unlisted one.
        Assert.Equal(1, host.LogEntries.Count(e => e.Message.Contains("配置中没有这个imagekey = unknown", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The object stays inactive until the style and colour are set, so the component first becomes
    /// active with its style in place. The style object is passed in so that a test can inspect it
    /// afterwards.
    /// </summary>
    private (Label Label, TextStyleComponent Style) StyledLabel(TextStyleBase style, bool localized = false)
    {
        var r = new SceneObject("Text").AddComponent<RectTransform>();
        r.SetParent(Root, false);
        r.SceneObject.SetActive(false);
        var label = r.SceneObject.AddComponent<Label>();
        label.Color = Color.White;
        var component = localized ? r.SceneObject.AddComponent<LocalizedTextStyleComponent>() : r.SceneObject.AddComponent<TextStyleComponent>();
        component.textStyle = style;
        r.SceneObject.SetActive(true);
        host.Step();
        return (label, component);
    }

    [Fact]
    public void A_colour_style_changes_nothing_at_run_time()
    {
        var (label, style) = StyledLabel(new TextStyleColor { color = Color.Red });
        // The style has already had its chance on activation; this explicit call shows that
        // applying it by hand leaves the white label alone too.
        style.ApplyStyle();
        Assert.Equal(Color.White, label.Color);
    }

    [Fact]
    public void A_localized_font_follows_the_language_and_a_language_without_a_record_gets_the_default_font()
    {
        var fonts = new TextStyleLocalizedFontAsset();
        var (label, _) = StyledLabel(fonts, localized: true);
        Assert.Same(FontAssets.GetFontAsset(FontAssets.DefaultFontAssetName), label.Font); // German has no record

        Language.SwitchLanguage(LanguageCode.ZH_CN, false);
        Assert.Same(FontAssets.GetFontAsset("Frelvania-CJK-SC SDF"), label.Font);
        Assert.Same(label.Font, fonts.fontAsset); // the style is shared: every text using it follows

        Language.SwitchLanguage(LanguageCode.FR, false); // a record with an empty name: the default font
        Assert.Same(FontAssets.GetFontAsset(FontAssets.DefaultFontAssetName), label.Font);
        // An unknown font name gives null here; falling back to the default font happens in the
        // style, not in this lookup.
        Assert.Null(FontAssets.GetFontAsset("No Such Font"));
    }
    [Fact]
    public void A_localized_texture_is_the_current_languages_picture_of_the_same_name()
    {
        // The texture's name is what ties it to Languages/Assets/FR/banner.png. It starts blue so
        // that the red French copy is easy to tell apart.
        var material = new Material { MainTexture = Texture2D.Solid(4, 4, new Color32(0, 0, 255, 255), "banner") };
        var o = new SceneObject("Sign");
        // Kept inactive until localizeTarget is set, so the component has its material when it is
        // enabled.
        o.SetActive(false);
        o.AddComponent<LocalizedAsset>().localizeTarget = material;
        o.SetActive(true);
        Assert.Equal(255, material.MainTexture!.GetPixel(0, 0).B); // German has no copy: the texture stays

        Language.SwitchLanguage(LanguageCode.FR, false);
        Assert.Equal(new Color32(255, 0, 0, 255), material.MainTexture!.GetPixel(0, 0));

        // A SceneObject is not a type that can be localized, and the call logs that instead of
        // throwing.
        LocalizedAsset.LocalizeAsset(o);
        Assert.Contains(host.LogEntries, e => e.Message == "Could not localize this object type: SceneObject");
    }

    /// <summary>A bundle whose assets are given bytes by path.</summary>
    private sealed class BytesBundle(Dictionary<string, byte[]> assets) : IContentBundle
    {
        /// <summary>
        /// Answers only requests for byte[], and null for any other type or path, so a face is
        /// found only when it is asked for as raw bytes under its exact path.
        /// </summary>
        public object? LoadAsset(string path, Type type) => type == typeof(byte[]) && assets.TryGetValue(path, out var b) ? b : null;

        public object? LoadAssetByName(string assetName, Type type) => null;

        public void Unload(bool unloadAllLoadedObjects)
        {
        }
    }

    /// <summary>A language brought by a downloaded settings bundle loads the face its texts are drawn from when the
    /// game switches to it: from the record's own bundle when that is loaded, else from the built-in path; without
    /// the settings bundle nothing is loaded, and a language without a record keeps the engine's faces.</summary>
    [Fact]
    public void A_switch_to_a_language_with_a_glyph_source_loads_its_face_once_the_settings_bundle_is_loaded()
    {
        // Real font bytes are copied under a new file name, so the face's path later tells which
        // source it came from.
        var dejaVu = File.ReadAllBytes(FontLibrary.DejaVuSans);
        Directory.CreateDirectory(Path.Combine(content.Root, "Languages/Faces"));
        File.WriteAllBytes(Path.Combine(content.Root, "Languages/Faces/fr_face.ttf"), dejaVu);
        // FR names no bundle and gives a full path. EN names a bundle, and its path is joined from
        // atlassPath, atlassName and extension into "faces/en_face.ttf".
        Write("SettingsBundles/TextStyleAtlassesSettings.json", """
            { "atlasses": [
              { "code": "FR", "asset": "Frelvania-FR SDF", "atlassPath": "Languages/Faces/fr_face.ttf" },
              { "code": "EN", "asset": "Frelvania-EN SDF", "atlassBundle": "lang_faces", "atlassPath": "faces/", "atlassName": "en_face", "extension": ".ttf" } ] }
            """);
        Assert.False(TextStyleAtlassesSettings.NeedToLoadAtlasses(LanguageCode.FR)); // no settings bundle yet
        Language.SwitchLanguage(LanguageCode.FR, false);
        Assert.Null(FontAssets.GetFontAsset("Frelvania-FR SDF"));

        var registry = AssetBundlesLoader.CreateInstance(true);
        // The bundle is empty: being registered under the settings bundle's name is enough to make
        // NeedToLoadAtlasses true for a language with a record.
        registry.RegisterLoadedBundle(AssetBundlesLoader.SettingsBundle, new BytesBundle([]), 1);
        Assert.True(TextStyleAtlassesSettings.NeedToLoadAtlasses(LanguageCode.FR));
        Assert.False(TextStyleAtlassesSettings.NeedToLoadAtlasses(LanguageCode.DE));
        // French is already current from the first attempt, so the test goes to German and back to
        // make a real switch that loads the face.
        Language.SwitchLanguage(LanguageCode.DE, false);
        Assert.Empty(FontLibrary.Current.GetFont("de").Faces); // no record: the engine's own (headless) font
        Language.SwitchLanguage(LanguageCode.FR, false);
        var fr = FontAssets.GetFontAsset("Frelvania-FR SDF")!;
        Assert.EndsWith("fr_face.ttf", fr.Faces[0].Path, StringComparison.Ordinal);
        Assert.Same(fr, FontLibrary.Current.Default);

        // A record of a bundle that is not loaded finds nothing at its built-in path; once loaded, the bundle's face.
        Language.SwitchLanguage(LanguageCode.EN, false);
        Assert.Null(FontAssets.GetFontAsset("Frelvania-EN SDF"));
        registry.RegisterLoadedBundle("lang_faces", new BytesBundle(new() { ["faces/en_face.ttf"] = dejaVu }), 1);
        // English is already current at this point; the call with true makes the face load again,
        // now that its bundle is registered.
        Language.SwitchLanguage(LanguageCode.EN, true);
        // A face from a bundle has a path beginning with the bundle's name and a colon, which sets
        // it apart from one read from a file.
        Assert.StartsWith("lang_faces:", FontAssets.GetFontAsset("Frelvania-EN SDF")!.Faces[0].Path, StringComparison.Ordinal);
        Assert.Same(FontAssets.GetFontAsset("Frelvania-EN SDF"), FontLibrary.Current.Default);
    }

    /// <summary>A sale's banner skeleton plays its language's animation at start and after each switch; a skeleton
    /// of another name is left as it plays.</summary>
    [Fact]
    public void A_sales_banner_skeleton_plays_the_animation_of_the_current_language()
    {
        // The clip names end in the language code in lower case. "wave" belongs to no language and
        // serves the skeleton that must be left alone.
        var data = new SkeletonData("banner");
        foreach (var name in new[] { "sale_special_de", "sale_special_fr", "wave" }) data.AddAnimation(new SkeletonClip(name, 1f));
        // Both skeletons share the data and the component and differ only in name, so the name
        // alone decides which one is localized. The object is activated last, once the animator
        // and its data are connected.
        SkeletonAnimator Skeleton(string name)
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            o.AddComponent<RectTransform>().SetParent(Root, false);
            var animator = o.AddComponent<SkeletonAnimator>();
            animator.Data = data;
            o.AddComponent<LocalizedImage>().skeletonGraphic = animator;
            o.SetActive(true);
            return animator;
        }
        var sale = Skeleton(LocalizedImage.SpecialSaleSkeleton);
        var other = Skeleton("Mascot");
        // Started before the first step, so a wrongly localized skeleton would already have lost
        // this animation by then.
        other.SetAnimation(0, "wave", true);
        host.Step();
        // The test never started an animation on this skeleton, so the component must have chosen
        // it.
        Assert.Equal("sale_special_de", sale.CurrentAnimationName());
        Language.SwitchLanguage(LanguageCode.FR, false);
        Assert.Equal("sale_special_fr", sale.CurrentAnimationName());
        Assert.True(sale.GetCurrent(0)!.Loop);
        Assert.Equal("wave", other.CurrentAnimationName());
    }
}
