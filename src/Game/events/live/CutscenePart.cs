using System.Text.Json.Serialization;
using Frelvania.Game.Story;

namespace Frelvania.Game.Events;

/// <summary>
/// A cutscene of a special event, named by its asset in the cutscene folder. It plays once, through the cutscene
/// player: the map's tutorial window closes first, and a bank window in the way is closed and opened again after.
/// </summary>
public class CutscenePart : EventPart
{
    public string cutScene = string.Empty;

    [JsonIgnore]
    public bool Viewed;

    [JsonIgnore]
    protected bool reopenBank;

    [JsonIgnore]
    private bool playing;

    public const string BankId = "BankShopPopup";

    /// <summary>Plays the cutscene when the event has started and it was not seen yet.</summary>
    public virtual void PlayCutScene()
    {
        if (EventItem is not { Started: true } || Viewed || playing) return;
        var asset = string.IsNullOrEmpty(cutScene) ? null : CutsceneAssets.GetQuestObject(CutsceneAssets.DefaultFolder, cutScene);
        if (asset is null)
        {
            Log.Warning("Cutscene is null");
            return;
        }
        if (UIMainController.HasInstance)
        {
            var ui = UIMainController.Instance;
            if (ui.HasWindow("GameFUE") && ui.GetWindow<UIBaseWindow>("GameFUE") is { } fue && fue.IsWindowVisible()) fue.CloseWindow();
            if (ui.HasWindow(BankId) && ui.GetWindow<UIBaseWindow>(BankId) is { } bank && !bank.IsWindowCompletelyClosed())
            {
                reopenBank = true;
                bank.CloseWindow();
            }
        }
        var player = ActionManager.Get();
        if (!player.ReadFromScriptableObject(asset, new Quest(), false)) return;
        playing = true;
        ActionManager.OnQueueFinished += OnComplete;
        if (!player.IsRunning) player.Start();
    }

    /// <summary>The cutscene ended: it counts as seen, and the bank comes back when it was closed for it.</summary>
    public virtual void OnComplete()
    {
        ActionManager.OnQueueFinished -= OnComplete;
        playing = false;
        Viewed = true;
        if (!reopenBank) return;
        reopenBank = false;
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIBaseWindow>(BankId) is { } bank) bank.OpenWindowInQueue();
    }
}
