using Frelvania.Game.Monetization;
using Frelvania.Game.Server;
using Frelvania.Game.Town;

namespace Frelvania.Game.App;

/// <summary>The live document, reading it at start and the one save operation of the game.</summary>
public partial class StorageController
{
    public const string Match3SceneName = "Match3Scene";

    /// <summary>The live save document, the same object as the local storage cache once read. Until the first
    /// <see cref="ReadAll"/> a new document that is never written stands in.</summary>
    public SaveUserData data { get; private set; } = new();

    /// <summary>True once <see cref="ReadAll"/> has run.</summary>
    public bool isReady { get; private set; }

    /// <summary>While true, <see cref="SaveAll"/> refuses to save (a reset rebuilds the state, a level is between its
    /// first move and its end, the level scene is being left).</summary>
    public bool WaitForReapply;

    /// <summary>Invoked by <see cref="ReadAll"/> when set.</summary>
    public Action? OnUserProgressLoaded;

    /// <summary>A save was refused while state that must not be lost had changed; it is written at the first moment
    /// saving is allowed again.</summary>
    public bool SavePending { get; private set; }

    /// <summary>Saves written to the file since the start (the level view and the tests read it).</summary>
    public int SavesWritten { get; private set; }

    public ProgressData Progress => data.progressData;

    /// <summary>Marks a change that must reach the file although nothing saves it now (a heart lost inside a
    /// level); it is written at the first moment saving is allowed.</summary>
    public void MarkPending() => SavePending = true;

    public IAPHistory IAPHistory => data.iapData.IAPHistory;

    public SessionsData SessionsHistory => data.SHBlock;

    public static LocalStorage LocalStorage => GlobalStorageController.Instance.LocalStorage;

    /// <summary>The scene the player is in: the scene loader's current scene, which is the active scene.</summary>
    public static string? CurrentSceneName => EngineHost.Current.Scenes.ActiveScene?.Name;

    protected override void Init()
    {
        SceneObject.KeepAcrossScenes();
        isReady = false;
    }

    /// <summary>Takes the document from local storage (the file is read only when nothing is cached). When no
    /// readable save is left, a new initial save stands in; the unreadable file has been set aside, so it is never
    /// overwritten.</summary>
    public void ReadAll()
    {
        var local = LocalStorage;
        var read = local.GetLocalSaves();
        if (read is null)
        {
            Log.Error("No readable save is left on the device; a new save is started");
            read = local.GetNewLocalSaves();
        }
        data = read;
        OnUserProgressLoaded?.Invoke();
        isReady = true;
        if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info("DEVICE ID: " + AppUtils.GetDeviceId());
    }

    /// <summary>Whether a save from this caller would be written now.</summary>
    public bool CanSave(bool fromMatch3) => !WaitForReapply && (fromMatch3 || CurrentSceneName != Match3SceneName);

    /// <summary>
    /// The one save of the game: the live systems copy their state into the document, "data.json" is rewritten and
    /// the document is uploaded. Nothing is saved inside the level scene unless the level's own flow asks
    /// (<paramref name="fromMatch3"/>), nor while <see cref="WaitForReapply"/> is set; such a refused save is kept
    /// pending and written at the first moment saving is allowed, so a heart lost or coins spent in a level are
    /// never lost. True when the file was written.
    /// </summary>
    public bool SaveAll(bool fromMatch3)
    {
        Log.Info("save user progress -- SaveAll");
        if (GameController.DataRemove)
        {
            // The server has removed the player's data and the quit wipes the local copy: a save from a late caller
            // (an answer or a focus change in the last frames) would bring the removed data back at the next start.
            Log.Info("save user progress -- the player's data was removed: nothing is saved");
            SavePending = false;
            return false;
        }
        if (!fromMatch3 && CurrentSceneName == Match3SceneName)
        {
            Log.Info("save user progress -- not in the level scene unless the level asks: kept pending");
            SavePending = true;
            return false;
        }
        if (WaitForReapply)
        {
            Log.Info("save user progress -- saving is held: kept pending");
            SavePending = true;
            return false;
        }
        data.Update();
        try
        {
            LocalStorage.SaveUserProgress(data);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Tried again after a pause that doubles up to a minute; logged once until a save gets through.
            failedWrites++;
            retryAt = Time.RealTime + Math.Min(MaxRetryPause, MathF.Pow(2, Math.Min(failedWrites - 1, 6)));
            if (failedWrites == 1) Log.Error("The save couldn't be written (" + ex.Message + "); it is tried again with growing pauses until it can be");
            SavePending = true;
            return false;
        }
        if (failedWrites > 0) Log.Info("The save is written again after " + failedWrites + " failed attempt(s)");
        failedWrites = 0;
        SavePending = false;
        SavesWritten++;
        GameServer.UploadSave(data, false);
        Log.Info("save user progress --done");
        return true;
    }

    /// <summary>At quit, a save still pending is written even while a level holds saves back: it is the last moment,
    /// and a heart lost, coins spent or a paid grant inside the level would otherwise be lost with the run.</summary>
    public void WritePendingAtQuit()
    {
        if (!SavePending || !isReady) return;
        Log.Info("save user progress -- the pending save is written at quit");
        var held = WaitForReapply;
        WaitForReapply = false;
        try
        {
            SaveAll(true);
        }
        finally
        {
            WaitForReapply = held;
        }
    }

    /// <summary>The longest pause, in seconds, between two tries of a save that failed to be written.</summary>
    public const float MaxRetryPause = 60f;

    private int failedWrites;
    private float retryAt;

    /// <summary>Writes failed since the last save that was written.</summary>
    public int FailedWrites => failedWrites;

    /// <summary>Writes a pending save once saving is allowed again (after a failed write, once its pause is over).</summary>
    protected override void Update()
    {
        if (SavePending && isReady && CanSave(false) && (failedWrites == 0 || Time.RealTime >= retryAt)) SaveAll(false);
    }

    /// <summary>The clock time of the last save, or now when the save was never written.</summary>
    public int GetLastSessionTime()
    {
        var t = Progress.SaveTime;
        return t < 1 ? DateTimeUtils.GetCurrentTime() : t;
    }

    public static bool SaveExists() => EngineHost.Current.Files.Exists(SAVE_FILENAME);

    /// <summary>Records a town character in the save, updating its entry in place or appending a new one.</summary>
    public void AddCharactersInCache(string characterName, string prefabName, bool idleEnabled, SVector3 position, SVector3 rotation)
    {
        var list = data.characterData.сharacters;
        var entry = list.Find(c => c.CharacterName == characterName);
        if (entry is null)
        {
            entry = new SCharacter();
            list.Add(entry);
        }
        entry.CharacterName = characterName;
        entry.PrefabName = prefabName;
        entry.IdleEnabled = idleEnabled;
        entry.Position = position;
        entry.Rotation = rotation;
    }

    public void RemoveCharacterFromCache(string characterName)
    {
        var list = data.characterData.сharacters;
        var i = list.FindIndex(c => c.CharacterName == characterName);
        if (i >= 0) list.RemoveAt(i);
    }

    public void SpawnSavedCharacters() => data.characterData.Apply();
}
