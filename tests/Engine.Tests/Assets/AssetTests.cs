/*
 * Runs the content reader and the asset catalogue of a headless host against real files in a
 * temporary folder. The constructor writes sound and broken samples there before it makes the
 * host, and Dispose removes both. Some tests read through host.Content by path without an
 * extension; others go through Catalog, which answers from registered values, loaders, mapped
 * paths, resolvers or the content folder. Failures are checked as null results together with what
 * reached the host's log.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Assets;

public class AssetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each test its own folder.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "frelvania-content-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public AssetTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "SettingsBundles"));
        File.WriteAllText(Path.Combine(content, "SettingsBundles", "GameSettings.json"),
            "{ \"facebookOpenLevel\": 12, \"Name\": \"main\", // comment\n }");
        File.WriteAllText(Path.Combine(content, "SettingsBundles", "Broken.json"), "{ \"facebookOpenLevel\": ");
        File.WriteAllText(Path.Combine(content, "Levels.xml"), "<root><level file=\"st001\"/><level file=\"st002\"/></root>");
        File.WriteAllText(Path.Combine(content, "Evil.xml"), "<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>&x;</r>");
        host = new HeadlessHost(contentRoot: content);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, true);
    }

    private sealed class GameSettings
    {
        public int facebookOpenLevel = 0;
        public string Name { get; set; } = "";
        public int untouched = 5;
    }

    /// <summary>
    /// Asked from the host at each use, so what one call registers must be there for the next.
    /// </summary>
    private AssetCatalog Catalog => AssetCatalog.Of(host);

    [Fact]
    public void Json_and_xml_resources_by_path()
    {
        var gs = host.Content.ReadJson<GameSettings>("SettingsBundles/GameSettings");
        Assert.NotNull(gs);
        // The sample has a line comment and a trailing comma, which strict JSON forbids. The 12
        // lands in a public field, and a member absent from the file keeps its initial 5.
        Assert.Equal((12, "main", 5), (gs.facebookOpenLevel, gs.Name, gs.untouched));
        Assert.Equal(["st001", "st002"], host.Content.ReadXml("Levels")!.Root!.Elements("level").Select(e => (string)e.Attribute("file")!));
        Assert.Null(host.Content.ReadJson<GameSettings>("SettingsBundles/Missing"));
        Assert.Empty(host.LogEntries); // a missing file is the caller's to report
    }

    [Fact]
    public void Broken_files_and_external_entities_are_refused_with_a_log_line()
    {
        Assert.Null(host.Content.ReadJson<GameSettings>("SettingsBundles/Broken"));
        Assert.Null(host.Content.ReadXml("Evil"));
        // One error comes from the JSON cut off after its colon, one from the XML whose DOCTYPE
        // declares an external entity.
        Assert.Equal(2, host.LogEntries.Count(e => e.Level == LogLevel.Error));
        Assert.Empty(host.Content.List("../"));
        // Disposed before Dispose deletes the folder; on Windows an open file can block that.
        using var s = host.Content.OpenRead("Levels");
        Assert.NotNull(s);
    }

    [Fact]
    public void Catalogue_serves_registered_lazy_resolved_and_content_assets()
    {
        var loads = 0;
        Catalog.Register("LanguageIconSettings", () =>
        {
            loads++;
            return new GameSettings { Name = "icons" };
        });
        Catalog.Register("Match3Levels", "<levels/>");
        Catalog.MapToContent("GameSettings", "SettingsBundles/GameSettings");
        Catalog.AddResolver<Sprite>(key => key.StartsWith("chip_") ? Sprite.Create(new Texture2D(1, 1), key) : null);

        Assert.Equal("icons", Catalog.Get<GameSettings>("LanguageIconSettings")!.Name);
        // With the line above this makes three lookups, yet the loader runs once and its object is
        // handed out again.
        Assert.Same(Catalog.Get<GameSettings>("LanguageIconSettings"), Catalog.Get<GameSettings>("LanguageIconSettings"));
        Assert.Equal(1, loads);
        Assert.Equal("<levels/>", Catalog.Get<string>("Match3Levels"));
        Assert.Equal(12, Catalog.Get<GameSettings>("GameSettings")!.facebookOpenLevel);
        // The same mapped key gives the parsed object or the file's raw text, depending on the
        // type asked for.
        Assert.Contains("facebookOpenLevel", Catalog.Get<string>("GameSettings"));
        Assert.Equal("chip_red", Catalog.Get<Sprite>("chip_red")!.Name);
        Assert.Null(Catalog.Get<GameSettings>("Match3Levels")); // held, but of another type
    }

    [Fact]
    public void A_missing_key_is_logged_once_and_answered_with_null()
    {
        Assert.Null(Catalog.Get<Sprite>("tarsel_box_award"));
        Assert.Null(Catalog.Get<Sprite>("tarsel_box_award"));
        // TryGet is the quiet lookup: null as with Get, but no log line.
        Assert.Null(Catalog.TryGet<Sprite>("quiet"));
        Assert.Single(host.LogEntries, e => e.Message.Contains("tarsel_box_award"));
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("quiet"));
    }

    private sealed class Marker : Component
    {
        public int Value;
    }

    [Fact]
    public void Templates_by_key_make_new_objects()
    {
        host.Templates.Register("FocusedByPlane", () =>
        {
            var o = new SceneObject("FocusedByPlane");
            o.AddComponent<Marker>().Value = 3;
            return o;
        });
        var parent = new SceneObject("board").Transform;
        // The typed form answers the component on the new object, the untyped one the object
        // itself. Each call runs the template again, so a and b are separate objects.
        var a = Catalog.Instantiate<Marker>("FocusedByPlane", parent);
        var b = Catalog.Instantiate("FocusedByPlane");
        Assert.NotNull(a);
        Assert.Equal(3, a.Value);
        Assert.Same(parent, a.Transform.Parent);
        Assert.NotSame(a.SceneObject, b);
        Assert.True(Catalog.Has("FocusedByPlane"));
        Assert.Null(Catalog.Instantiate("FocusedBySkill"));
    }

    [Fact]
    public void Sprites_by_path_from_built_in_pictures()
    {
        var px = new byte[4 * 4 * 4];
        // Sets the first and fourth byte of all 16 pixels, so Pixels[0] is 255 whichever row is
        // stored first.
        for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 3]) = (255, 255);
        Directory.CreateDirectory(Path.Combine(content, "Sprites"));
        PngEncoder.Save(Path.Combine(content, "Sprites", "star.png"), px, 4, 4);

        var star = host.Content.ReadSprite("Sprites/star");
        Assert.NotNull(star);
        Assert.Equal((4, 4), (star.Texture.Width, star.Texture.Height));
        Assert.Equal(255, star.Texture.Pixels[0]);
        Assert.Same(star, host.Content.ReadSprite("Sprites/star"));
        // The key is neither registered nor mapped, so the catalogue falls back to the content
        // path and shares the sprite already read.
        Assert.Same(star, Catalog.Get<Sprite>("Sprites/star"));
        Assert.Null(host.Content.ReadSprite("Sprites/moon"));
    }
}
