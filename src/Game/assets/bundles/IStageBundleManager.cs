namespace Frelvania.Game.Assets;

/// <summary>A platform's bundle manager for whole stages: a manifest of stage bundles with variants, and
/// asynchronous loads of a stage's scene and of object templates from them. The desktop build has none.</summary>
public interface IStageBundleManager
{
    /// <summary>The folder the stage bundles are read from.</summary>
    string SourceDirectory { get; set; }

    /// <summary>While false the manager does no work.</summary>
    bool Enabled { get; set; }

    /// <summary>The variants chosen among a bundle's variants.</summary>
    IReadOnlyList<string?> ActiveVariants { get; set; }

    /// <summary>Starts reading the manifest; the routine to wait for, or null when nothing had to be started.</summary>
    System.Collections.IEnumerator? InitializeManifest();

    /// <summary>Starts loading a scene from a stage bundle; null when it cannot be started.</summary>
    IStageLoad? LoadSceneAsync(string? bundleName, string levelName, bool isAdditive);

    /// <summary>Starts loading an object template from a bundle; null when it cannot be started.</summary>
    IStageAssetLoad? LoadAssetAsync(string bundleName, string assetName);

    void UnloadBundle(string bundleName);
}

/// <summary>A running load of the stage bundle manager.</summary>
public interface IStageLoad
{
    bool IsDone { get; }
}

/// <summary>A running load of an object template.</summary>
public interface IStageAssetLoad : IStageLoad
{
    /// <summary>The loaded template once done; null when the load found none.</summary>
    SceneObject? Template { get; }
}
