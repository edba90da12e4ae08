namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The help offer for a player who keeps losing a level: the buy-booster window offers the booster that the level's
/// booster settings name, priced by the stage the losing streak has reached, for the retry the try-again window
/// prepares. An owned booster is taken along at once instead ("Use").
/// </summary>
public class UINoobHelpWindow : Component
{
    public const string ShopSource = "match3_NoobHelp";

    public LevelBoosterSettings? levelBoosterSettings;
    public BoostersSettings? boosterSettings;
    public BoosterType boosterType;
    public UIBuyBoosterWindow? boosterWindow;
    public UITryLevelAgainWindow? tryAgainWindow;
    public SceneObject? buyButton;
    public SceneObject? useButton;
    public SceneObject? mask;
    public Action<bool>? boosterBoughtCallback;

    /// <summary>Whether the player got the booster from the last offer (bought or taken along).</summary>
    public bool LastObtained { get; private set; }

    private UIBuyBoosterWindow? Window => boosterWindow ??= GetComponent<UIBuyBoosterWindow>();

    /// <summary>Offers the help for the try-again window's level when the losing streak has reached a price stage of
    /// the level's offer; answers whether the offer opened.</summary>
    public static bool TryOffer(UITryLevelAgainWindow tryAgain)
    {
        if (LevelFlow.Window<UIBuyBoosterWindow>(UIBuyBoosterWindow.Id) is not { } window) return false;
        var help = window.GetComponent<UINoobHelpWindow>() ?? window.SceneObject.AddComponent<UINoobHelpWindow>();
        help.tryAgainWindow = tryAgain;
        if (!help.Init()) return false;
        window.OpenPopup(p =>
        {
            if (p.CallbackType == PopupCallbackType.Accepted) help.BuyBooster();
        }, true);
        return true;
    }

    /// <summary>Prepares the offer; false when the level has none, its booster is locked or the streak reaches no stage.</summary>
    public bool Init()
    {
        Log.Info(nameof(UINoobHelpWindow) + " init " + LevelLoadController.LevelKey);
        if (!GameController.HasInstance || Window is not { } window) return false;
        var game = GameController.Instance!;
        levelBoosterSettings = game.LevelBoosterSettings.GetElement(LevelLoadController.LevelKey, LevelLoadController.GetCurrentLevelNum());
        boosterSettings = game.BoostersSettings;
        if (levelBoosterSettings is not { } entry) return false;
        tryAgainWindow ??= LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id);
        if (tryAgainWindow is null) return false;
        boosterType = entry.GetBoosterType();
        if (game.IsBoosterLocked(boosterType)) return false;
        var streak = game.Progress.LosingStreak;
        var stage = -1;
        for (var s = Math.Min(entry.failsCount.Length, entry.boosterStage.Length) - 1; s >= 0; s--)
        {
            if (streak < entry.failsCount[s]) continue;
            stage = entry.boosterStage[s];
            break;
        }
        if (stage < 0) return false;
        var price = boosterSettings.GetBoosterItem(boosterType)?.Price(stage) ?? boosterSettings.GetBoosterPrice(boosterType);
        window.SetData("match3", ShopSource, boosterType, price);
        var owned = game.GetBoosterCount(boosterType) > 0;
        useButton ??= window.useButton?.SceneObject;
        buyButton ??= window.buyButton?.SceneObject;
        mask ??= window.mask;
        useButton?.SetActive(owned);
        buyButton?.SetActive(!owned);
        window.priceObject?.SetActive(!owned);
        return true;
    }

    /// <summary>The buy or use control: an owned booster is taken along; otherwise a pack is bought with coins.</summary>
    public void BuyBooster()
    {
        if (!GameController.HasInstance) return;
        var game = GameController.Instance!;
        if (game.IsBoosterLocked(boosterType)) return;
        if (game.GetBoosterCount(boosterType) > 0)
        {
            Obtained(true);
            Match3AnalyiticsController.OnNoobHelp();
            Select();
            CloseOffer();
            return;
        }
        var bought = game.TryBuy3Boosters(boosterType, false, Math.Max(1, levelBoosterSettings?.boosterCount ?? UIBuyBoosterWindow.PackCount));
        Obtained(bought);
        if (bought)
        {
            Match3AnalyiticsController.OnBuyBooster(boosterType);
            CloseOffer();
            Match3AnalyiticsController.OnNoobHelp();
            Select();
            return;
        }
        ShowBankPopup();
        mask?.SetActive(false);
    }

    private void Obtained(bool got)
    {
        LastObtained = got;
        boosterBoughtCallback?.Invoke(got);
    }

    /// <summary>The booster goes into the retry: the try-again window selects it.</summary>
    private void Select()
    {
        if (tryAgainWindow is { } again && GameController.Instance is { } game && !game.IsBoosterSelected(boosterType)) again.OnBoosterButtonClick(boosterType);
    }

    private void CloseOffer()
    {
        if (Window is { } window && window.IsWindowVisible()) window.CloseWindow(PopupCallbackType.Denied, null);
    }

    /// <summary>Too few coins: the coin shop, with the helper on the board stepping aside meanwhile.</summary>
    public void ShowBankPopup()
    {
        HUDController.HideCurrentNPC(false);
        LevelEnding.ShowShortOfCoins();
        Window?.SetTextColor();
    }
}
