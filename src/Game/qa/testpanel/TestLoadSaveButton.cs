using System.Text.Json;
using Frelvania.Game.Server;

namespace Frelvania.Game.QA;

/// <summary>
/// Loads a prepared save over the player's: the save is read, written as the local save, and the game soft-resets
/// and returns to the map. The save reaches the server only in test mode and only when the server is the local
/// stand-in (a loopback address) or the tester confirmed the upload: a prepared save must never replace a real
/// account's save by a tap.
/// </summary>
public static class TestLoadSaveButton
{
    private sealed class State
    {
        public string? Refused;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>Why this host's last use did not load (null when it did).</summary>
    public static string? Refused
    {
        get => S.Refused;
        private set => S.Refused = value;
    }

    public static bool OnUse(string name, bool uploadConfirmed = false)
    {
        Refused = null;
        Log.Info("TestLoadSaveButton " + name);
        if (!TestPopup.Allowed || AnalyticsLevels.Game is not { } game) return Refuse("prepared saves need test mode and a running game");
        if (name.Contains('/') || name.Contains('\\') || name.Contains("..", StringComparison.Ordinal)) return Refuse("not a save name: " + name);
        var text = EngineHost.Current.Content.ReadText("Saves/" + name);
        if (text is null) return Refuse("no prepared save " + name);
        SaveUserData save;
        try
        {
            save = SaveUserData.FromText(text);
        }
        catch (JsonException e)
        {
            return Refuse("the prepared save " + name + " does not read: " + e.Message);
        }
        GlobalStorageController.Instance.LocalStorage.SaveUserProgress(save);
        if (MayUpload(uploadConfirmed)) GameServer.UploadSave(save, false);
        else Log.Info("TestLoadSaveButton: the prepared save stays on this device (the server is not the local stand-in)");
        game.SoftReset();
        if (SceneLoader.HasInstance) SceneLoader.Instance!.LoadGarden();
        return true;
    }

    /// <summary>Uploads go to the local stand-in server, or elsewhere with the tester's confirmation.</summary>
    public static bool MayUpload(bool confirmed)
    {
        var general = ResourceManager.GetGeneralSettings();
        var i = (int)general.environment;
        var url = i >= 0 && i < general.serverBaseUrls.Length ? general.serverBaseUrls[i] : "";
        var loopback = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback;
        return loopback || confirmed;
    }

    private static bool Refuse(string why)
    {
        Refused = why;
        Log.Warning("TestLoadSaveButton: " + why);
        return false;
    }
}
