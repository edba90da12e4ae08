/*
 * Runs GlobalLoadStageManager against a bundle manager that records its calls, and checks their
 * order, the spinner and the log. A test puts a FakeManager into the static BundleManager, builds
 * the component with Make, starts a load and steps the host, because a load goes on over several
 * frames. The fake's manifest takes a set number of frames, and its scene and asset requests end
 * only when the test sets IsDone. The last test sets no manager and needs the static to be empty
 * when it starts.
 */
using System.Collections;

namespace Frelvania.Game.Tests.Assets;

public class GlobalLoadStageManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Serves as a scene request and as an asset request, since an IStageAssetLoad is also an
    /// IStageLoad. It never completes by itself; the test chooses the moment.
    /// </summary>
    private sealed class Load : IStageAssetLoad
    {
        public bool IsDone { get; set; }
        public SceneObject? Template { get; set; }
    }

    private sealed class FakeManager : IStageBundleManager
    {
        public string SourceDirectory { get; set; } = "";
        public bool Enabled { get; set; }
        public IReadOnlyList<string?> ActiveVariants { get; set; } = [];
        /// <summary>
        /// With a wait of 2 frames, a caller that did not wait for the manifest would have its
        /// scene call recorded before "manifest read".
        /// </summary>
        public int ManifestFrames = 2;
        public readonly List<string> Calls = [];
        public readonly Load Scene = new();
        /// <summary>
        /// Null means that no request is made at all, a different failure from a request that ends
        /// without a template.
        /// </summary>
        public Load? Asset = new();

        public IEnumerator? InitializeManifest()
        {
            Calls.Add("manifest");
            // Wait is an iterator of its own, so "manifest" is recorded at the call and "manifest
            // read" only once the returned steps have been run.
            return Wait();
        }

        private IEnumerator Wait()
        {
            for (var i = 0; i < ManifestFrames; i++) yield return null;
            Calls.Add("manifest read");
        }

        public IStageLoad? LoadSceneAsync(string? bundleName, string levelName, bool isAdditive)
        {
            Calls.Add($"scene {levelName} from {bundleName} additive={isAdditive}");
            return Scene;
        }

        public IStageAssetLoad? LoadAssetAsync(string bundleName, string assetName)
        {
            Calls.Add($"asset {assetName} from {bundleName}");
            return Asset;
        }

        public void UnloadBundle(string bundleName) => Calls.Add("unload " + bundleName);
    }

    private static GlobalLoadStageManager Make(out SceneObject loading)
    {
        var o = new SceneObject("stages");
        // Inactive until the spinner and the variant parts are set, so that the component starts
        // up with them in place.
        o.SetActive(false);
        var m = o.AddComponent<GlobalLoadStageManager>();
        loading = new SceneObject("spinner");
        m.loadingAniObj = loading;
        (m.tankAlbedoStyle, m.tankAlbedoResolution, m.language) = ("camo", "hd", "en");
        o.SetActive(true);
        return m;
    }

    [Fact]
    public void A_stage_loads_its_scene_from_its_bundle_with_the_chosen_variants_and_hides_the_spinner_after()
    {
        var fake = new FakeManager();
        GlobalLoadStageManager.BundleManager = fake;
        var registry = AssetBundlesLoader.CreateInstance(true);
        var stages = Make(out var spinner);
        Assert.True(GlobalLoadStageManager.m_IsHaveOne);
        // Both slots exist from the start but are filled only by a load.
        Assert.Equal([null, null], stages.activeVariants);
        Assert.False(spinner.ActiveSelf);
        Assert.Same(registry, AssetBundlesLoader.Instance); // it never stands in for the registry
        Assert.True(stages.IsAlive());

        stages.LoadStageWithName("Stage_Ancient_2");
        Assert.True(stages.bundlesLoaded);
        Assert.True(spinner.ActiveSelf);
        Assert.Equal("stage_04_bundle", stages.sceneAssetBundle);
        Assert.Equal("/", fake.SourceDirectory);
        Assert.True(fake.Enabled);
        // Two of these frames go to the manifest; the others let the scene request go out. The
        // scene itself is not done yet.
        host.Step(4);
        Assert.Equal(["manifest", "manifest read", "scene Stage_Ancient_2 from stage_04_bundle additive=False"], fake.Calls);
        // The first variant joins style and resolution with a dash, "camo" and "hd" to "camo-hd";
        // the second is the language.
        Assert.Equal(["camo-hd", "en"], fake.ActiveVariants);
        Assert.True(spinner.ActiveSelf); // the scene is still loading

        fake.Scene.IsDone = true;
        // The end of the scene load is noticed in a later frame; only then is the spinner hidden
        // and the manager switched off.
        host.Step(3);
        Assert.False(spinner.ActiveSelf);
        Assert.False(fake.Enabled);
        Assert.Contains(host.LogEntries, e => e.Message.StartsWith("Finished loading scene Stage_Ancient_2 in ", StringComparison.Ordinal));

        // A name the table does not know keeps the previous stage bundle.
        stages.LoadStageWithName("Stage_Unknown");
        host.Step(4);
        // The miss is logged as an error but does not stop the load, which goes on with the bundle
        // of the stage before.
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message == "fatal error");
        Assert.Equal("scene Stage_Unknown from stage_04_bundle additive=False", fake.Calls[^1]);
    }

    [Fact]
    public void Templates_are_instantiated_when_found_and_every_failure_is_logged()
    {
        var fake = new FakeManager();
        GlobalLoadStageManager.BundleManager = fake;
        var stages = Make(out _);
        var template = new SceneObject("tank");
        template.SetActive(false);
        fake.Asset!.Template = template;
        fake.Asset.IsDone = true;
        stages.LoadPrefab("units", "tank");
        host.Step();
        // The "(Clone)" suffix tells the copy from its template. Inactive objects are searched
        // too, as the template was switched off.
        Assert.Contains(host.Scenes.AllObjects(includeInactive: true), o => o.Name == "tank(Clone)");
        Assert.Contains(host.LogEntries, e => e.Message.StartsWith("tank was loaded successfully in ", StringComparison.Ordinal));

        // IsDone is still true, so the request ends at once but brings nothing; the load logs both
        // the empty request and the failed asset.
        fake.Asset.Template = null;
        stages.LoadPrefab("units", "ghost");
        host.Step();
        Assert.Contains(host.LogEntries, e => e.Message == "Failed to GetAsset from request");
        Assert.Contains(host.LogEntries, e => e.Message.StartsWith("ghost was not loaded successfully", StringComparison.Ordinal));

        // Now there is no request to wait for. The error has to name both the asset and the
        // bundle.
        fake.Asset = null;
        stages.LoadPrefab("units", "nothing");
        host.Step();
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("nothing", StringComparison.Ordinal) && e.Message.Contains("units", StringComparison.Ordinal));

        // A null name is answered with a log entry; the call after it shows that a real name
        // reaches the manager.
        stages.unLoadStageWithName(null);
        stages.unLoadStageWithName("stage_01_bundle");
        Assert.Contains(host.LogEntries, e => e.Message == "_stageBundleTobeUnload = null");
        Assert.Equal("unload stage_01_bundle", fake.Calls[^1]);
    }

    [Fact]
    public void Without_a_stage_bundle_manager_a_load_is_logged_and_ends()
    {
        var stages = Make(out var spinner);
        stages.LoadStageWithName("iso_Stage_01");
        stages.LoadPrefab("units", "tank");
        stages.unLoadStageWithName("stage_01_bundle");
        host.Step(3);
        // The bundle is worked out from the stage name even with no manager to load it, and the
        // spinner does not stay on.
        Assert.Equal("stage_01_bundle", stages.sceneAssetBundle);
        Assert.False(spinner.ActiveSelf);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("no stage bundle manager", StringComparison.Ordinal));
    }
}
