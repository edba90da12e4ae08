/*
 * Keeps one sign-in record per engine host: callers change the object that Data returns in place,
 * then call SaveData to store it as JSON.
 */
using System.Text.Json;

namespace Frelvania.Game.App;

/// <summary>The one sign-in record of the run, read from the protected key store on first use.</summary>
public static class LocalSaveManager
{
    public const string Key = "LocalSaveManager.LocalSaveData";

    private sealed class State
    {
        public LocalSaveData? Data;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static LocalSaveData Data
    {
        get
        {
            var s = S;
            if (s.Data is not null) return s.Data;
            var text = EngineHost.Current.Protected.Get(Key);
            if (!string.IsNullOrWhiteSpace(text))
            {
                try
                {
                    s.Data = JsonSerializer.Deserialize<LocalSaveData>(text, SaveUserData.TextOptions);
                }
                catch (JsonException)
                {
                    Log.Error("The stored sign-in record couldn't be read; an empty one is used");
                }
            }
            // Missing, blank, malformed or JSON null text all end in an empty record, which is
            // cached, so the store isn't read again.
            return s.Data ??= new LocalSaveData();
        }
    }

    /// <summary>
    /// Reads through Data, so saving before any other access loads the stored record first.
    /// </summary>
    public static void SaveData() => EngineHost.Current.Protected.Set(Key, JsonSerializer.Serialize(Data, SaveUserData.TextOptions));
}
