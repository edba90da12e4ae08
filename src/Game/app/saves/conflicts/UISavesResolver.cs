using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// The window "SavesResolverWindow": the progress of this device beside the progress saved online, each with its
/// level and coins; the player picks one and confirms it in the panel that follows. Closing reports the choice's
/// effect (the levels and currencies before and after) to the analytics record of unsynchronised saves.
/// </summary>
public class UISavesResolver : UIPopupWindow
{
    public const string WindowId = "SavesResolverWindow";

    public Label? currentLevelText;
    public Label? currentCoinsText;
    public Label? serverLevelText;
    public Label? serverCoinsText;

    /// <summary>Receives whether the player stays with the current game.</summary>
    public Action<bool>? SelectCallBack;

    public UIAskForSavesResolvePopup? askForSavesResolvePopup;

    /// <summary>The local save's values when the window opened and when it closed, for the unsync record.</summary>
    public (int level, int materialsLevel, List<ProgressData.CurrencyData> currency) Before { get; private set; }

    public (int level, int materialsLevel, List<ProgressData.CurrencyData> currency) After { get; private set; }

    private static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Fills the two sides.</summary>
    public void SetData(int localCoins, int localLevel, int serverCoins, int serverLevel)
    {
        if (currentCoinsText is not null) currentCoinsText.Text = Number(localCoins);
        if (currentLevelText is not null) currentLevelText.Text = Number(localLevel);
        if (serverCoinsText is not null) serverCoinsText.Text = Number(serverCoins);
        if (serverLevelText is not null) serverLevelText.Text = Number(serverLevel);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        Before = Snapshot();
    }

    private static (int, int, List<ProgressData.CurrencyData>) Snapshot()
    {
        var p = GlobalStorageController.Instance.LocalStorage.CachedUserProgress?.progressData;
        if (p is null) return (0, 0, []);
        p.Update();
        return (p.MaxMatch3Level, p.GetMatch3Data("Materials", Match3Type.Additional).level,
            [.. p.Currencys.Select(c => new ProgressData.CurrencyData { type = c.type, value = c.value })]);
    }

    /// <summary>The current game's button: the confirmation panel shows this device's side.</summary>
    public void SelectCurrentGame() => Ask(true);

    /// <summary>The saved game's button: the confirmation panel shows the server's side.</summary>
    public void SelectServerSaves() => Ask(false);

    private void Ask(bool stay)
    {
        if (askForSavesResolvePopup is not { } ask)
        {
            Choose(stay);
            return;
        }
        ask.selectButton?.OnClick.AddListener(() =>
        {
            ask.CloseWindow();
            Choose(stay);
        });
        if (stay) ask.ShowLocal(currentLevelText?.Text ?? "", currentCoinsText?.Text ?? "");
        else ask.ShowServer(serverLevelText?.Text ?? "", serverCoinsText?.Text ?? "");
        ask.OpenPopup();
    }

    private void Choose(bool stay)
    {
        var callback = SelectCallBack;
        SelectCallBack = null;
        CloseWindow();
        callback?.Invoke(stay);
        After = Snapshot();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "TrackUnsync levelIdOld={0} levelIdNew={1} isDepositor={2}",
            Before.level, After.level, StorageController.Instance?.IAPHistory.IsDepositor() ?? false));
        AnalyticsController.Current?.TrackUnsync(new TrackUnsyncData
        {
            levelIdOld = Before.level, levelMatIdOld = Before.materialsLevel, levelIdNew = After.level, levelMatIdNew = After.materialsLevel,
            currencyOld = Before.currency.ToDictionary(static c => (int)c.type, static c => c.value),
            currencyNew = After.currency.ToDictionary(static c => (int)c.type, static c => c.value),
            isDepositor = StorageController.Instance?.IAPHistory.IsDepositor() ?? false,
        });
    }
}
