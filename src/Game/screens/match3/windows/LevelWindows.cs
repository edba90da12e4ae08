using System.Numerics;
namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The level scene's windows, registered as templates under their window ids so that the window manager opens any of
/// them by id, and the opener that answers the end windows a running level asks for.
/// </summary>
public static class LevelWindows
{
    public static readonly (string Id, Func<SceneObject> Build)[] Templates =
    [
        (UIMatch3Window.Id, UIMatch3Window.Build),
        (UITaskPanelWindow.Id, UITaskPanelWindow.Build),
        (UIOutOfMovesWindow.Id, UIOutOfMovesWindow.Build),
        (UITryLevelAgainWindow.Id, UITryLevelAgainWindow.Build),
        (UIOutOfMovesWindowSmall.Id, UIOutOfMovesWindowSmall.Build),
        (UILevelCompleteWindow.Id, UILevelCompleteWindow.Build),
        (UIMatch3TaskWindow.Id, UIMatch3TaskWindow.Build),
        (UIQuitMatch3Window.Id, UIQuitMatch3Window.Build),
        (UILevelFinishWindow.Id, UILevelFinishWindow.Build),
        (UITimeUpWindow.Id, UITimeUpWindow.Build),
        (UILizardRunAwayWindow.Id, UILizardRunAwayWindow.Build),
        (UIOutOfMovesBombCountdownWindow.Id, UIOutOfMovesBombCountdownWindow.Build),
        (UIBuyBoosterWindow.Id, UIBuyBoosterWindow.Build),
        (UIBoosterUnlockedWindow.Id, UIBoosterUnlockedWindow.Build),
    ];

    /// <summary>Registers every level window's template (a template registered under the same id beforehand stays).</summary>
    public static void Register(EngineHost host)
    {
        UIGenericPopups.Register(host);
        foreach (var (id, build) in Templates)
        {
            if (!host.Templates.Has(id)) host.Templates.Register(id, build);
        }
    }

    /// <summary>The developer's id for the row of bought boosters, which nothing in the game shows.</summary>
    public const string BoughtBoostersRow = "BoughtBoosters";

    /// <summary>For a look at the row of bought boosters: every booster of the settings, four to a row, over the board.</summary>
    private static void ShowBoughtBoosters()
    {
        if (HUDController.Instance?.hudCanvas is not { } canvas || !GameController.HasInstance) return;
        var items = GameController.Instance!.BoostersSettings.boosterItems;
        for (var row = 0; row * 4 < items.Count; row++)
        {
            var panel = UIBoughtBoosterPanel.Build(canvas.Transform, new Vector2(0, 200 - 140 * row));
            foreach (var item in items.Skip(row * 4).Take(4)) panel.Add(item.type);
        }
    }

    /// <summary>Opens the window a running level asked for, filled with the level's state.</summary>
    public static void OpenEndWindow(LevelLogic logic, string id)
    {
        var tasks = logic is CollectLevelLogic rules ? rules.GetMainTaskList() : [];
        switch (id)
        {
            case LevelLogic.OutOfMovesWindow:
                LevelFlow.Window<UIOutOfMovesWindow>(id)?.SetData(tasks, logic.FailsCount).OpenWindow();
                break;
            case CollectLevelLogic.OutOfMovesSmallWindow:
                LevelFlow.Window<UIOutOfMovesWindowSmall>(id)?.SetData(tasks, logic.FailsCount).OpenWindow();
                break;
            case LevelLogic.TimeUpWindow:
                LevelFlow.Window<UITimeUpWindow>(id)?.SetData(tasks, logic.FailsCount).OpenWindow();
                break;
            case CollectLevelLogic.OutOfMovesBombCountdownWindow:
                LevelFlow.Window<UIOutOfMovesBombCountdownWindow>(id)?.SetData(tasks, logic.BombcountDownCount, (logic as CollectLevelLogic)?.CountdownChip).OpenWindow();
                break;
            case UILizardRunAwayWindow.Id:
                LevelFlow.Window<UILizardRunAwayWindow>(id)?.SetData(tasks, logic.FailsCount).OpenWindow();
                break;
            case CollectLevelLogic.LevelFinishWindow:
                LevelFlow.Window<UILevelFinishWindow>(id)?.OpenWindow();
                break;
            case LevelLogic.LevelCompleteWindow:
                LevelFlow.Window<UILevelCompleteWindow>(id)?.SetData(logic.rewards, false, LevelLoadController.LevelKey, (int)LevelLoadController.Match3Type,
                    logic.LevelNumber, HUDController.GetScore(), 0).OpenWindow();
                break;
            case UIMatch3TaskWindow.Id:
                LevelFlow.Window<UIMatch3TaskWindow>(id)?.SetData(true, logic.LevelNumber).OpenWindow();
                break;
            case UITryLevelAgainWindow.Id:
                LevelFlow.Window<UITryLevelAgainWindow>(id)?.SetData(logic.LevelNumber, false).OpenWindow();
                break;
            case UIQuitMatch3Window.Id:
                LevelFlow.Window<UIQuitMatch3Window>(id)?.SetData(tasks).OpenWindow();
                break;
            case UIBuyBoosterWindow.Id:
                // The first hand booster, as its button offers it.
                if (GameController.HasInstance)
                    LevelFlow.Window<UIBuyBoosterWindow>(id)?.SetData("match3", "match3_hammer", BoosterType.WoodenSpoon, GameController.Instance!.BoostersSettings.GetBoosterPrice(BoosterType.WoodenSpoon)).OpenPopup();
                break;
            case UIBoosterUnlockedWindow.Id:
                LevelFlow.Window<UIBoosterUnlockedWindow>(id)?.SetData(BoosterType.OvenMitten).OpenPopup();
                break;
            case UIShowNPCUnlockedPopup.Id:
                // The level's helper, shown as its gift is: a preview that grants nothing (neither an unlock nor a level).
                var npc = GameController.HasInstance && GameController.Instance!.currentNPC is { } current ? current.ID : 1;
                if (LevelFlow.Window<UIShowNPCUnlockedPopup>(id) is { } unlocked)
                {
                    unlocked.SetData(new WeightedNPCGift { npcID = npc, value = 0, prefabName = UINPCGift.PrefabName }, null);
                    unlocked.OpenWindow();
                }
                break;
            case BoughtBoostersRow:
                ShowBoughtBoosters();
                break;
            default:
                // Any other window of the game opens as it is (the bank shop, the reward popups).
                if (EngineHost.Current.Templates.Has(id) && UIMainController.Instance.GetWindow<UIBaseWindow>(id) is { } other) other.OpenWindow();
                else Log.Info("level windows: no window for \"" + id + "\"");
                break;
        }
    }
}
