/*
 * Runs the test panel's quest repair against real save folders and checks what the town, shop,
 * training and journal hold afterwards. A test starts a host on a SaveFolder, Panel starts the
 * game and opens the panel, and Press fires the RepairSave button, whose result is read from
 * LastAction and the game's own state. The saving test uses three hosts in turn on one folder: the
 * first stores damaged progress, the second repairs it, the third reads it back. Windows and
 * settings are reached through the current host's statics, so MakeCurrent has to come before them.
 */
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.QA;

/// <summary>The test panel's repair from the quest-info table: a save whose complete quests lost what they built and
/// opened gets it back (the buildings in their looks, the shop, the training and the animal area), kept in the save;
/// the panel refuses it outside test mode.</summary>
public class QuestTableRepairTests
{
    private static UIMainController M => UIMainController.Instance;

    /// <summary>
    /// Starts the game before registering the windows, then runs 0.6 s of frames so that the panel
    /// has time to open. The testMode flag is set before the start, and a test may still change it
    /// afterwards.
    /// </summary>
    private static UITestPopupWindow Panel(HeadlessHost host, bool testMode, out GameController game)
    {
        host.MakeCurrent();
        ResourceManager.GetGameSettings().testFunctionality = testMode;
        game = WalletTests.Started(host);
        AppWindows.Register(host);
        Frelvania.Game.Screens.Match3.LevelWindows.Register(host);
        UITestPopupWindow.Register(host);
        var panel = M.GetWindow<UITestPopupWindow>(UITestPopupWindow.Id)!;
        panel.OpenWindow();
        host.StepSeconds(0.6f);
        return panel;
    }

    /// <summary>
    /// Invokes the button's own listeners, so the wiring from button to repair is tested, while no
    /// pointer position or covering window plays a part.
    /// </summary>
    private static void Press(UITestPopupWindow panel) =>
        StartRoad.ButtonIn(panel, "RepairSave").GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void The_panels_repair_gives_back_what_the_complete_quests_built_and_opened_and_the_save_keeps_it()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            // Writing Status directly completes the quests without their building work. That makes
            // the broken save: quests complete, yet the bakery is still Default when the next host
            // looks.
            foreach (var id in new[] { "quest_001", "quest_002", "quest_003", "quest_004", "quest_009", "quest_011" })
                QuestSystem.Instance!.GetQuestByName(id)!.Status = Quest.State.Complete;
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            var panel = Panel(host, true, out var game);
            var bakery = game.Locations!.GetBuildingByName("Bakery")!;
            var fountain = game.Locations.GetBuildingByName("Fountain")!;
            Assert.Equal(Building.State.Default, bakery.CurrentState);
            Press(panel);
            Assert.Equal("quest repair done", panel.LastAction);
            // The last complete quest of the bakery made it customizable, in its first look.
            Assert.Equal(Building.State.Customizeable, bakery.CurrentState);
            // The look is compared with what the building names as its default, so a renamed
            // default skin does not break the test.
            Assert.Equal(bakery.GetDefaultCustomizeSkin().Name, bakery.CurrentSkin);
            Assert.Equal((Building.State.Built, "Fountain_repaired"), (fountain.CurrentState, fountain.CurrentSkin));
            // The cafe is the counter-check: a repair that built everything, whatever the quests
            // say, would fail here.
            Assert.Equal(Building.State.Default, game.Locations.GetBuildingByName("Cafe")!.CurrentState);
            Assert.True(Shop.ShopController.Instance!.isAvailable);
            Assert.True(TrainingController.Get().isAvailable);
            Assert.True(game.Journal!.GetJournalAnimalAreas()["meadow"].Unlocked);
            // Nothing is left to repair.
            Assert.Equal(0, game.RepairSaveManager!.RepairSaveByQuestInfo());
        }
        // The test calls no SaveAll after the repair, so what this third start finds was stored
        // without its help.
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            Assert.Equal((Building.State.Built, "Fountain_repaired"), (game.Locations!.GetBuildingByName("Fountain")!.CurrentState, game.Locations.GetBuildingByName("Fountain")!.CurrentSkin));
            Assert.Equal(Building.State.Customizeable, game.Locations.GetBuildingByName("Bakery")!.CurrentState);
        }
    }

    [Fact]
    public void The_save_row_holds_its_choice_name_load_and_repair_side_by_side_inside_the_panel()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var panel = Panel(host, true, out _);
        // Takes the smallest and largest coordinates of the corners, so the result does not depend
        // on the order in which GetWorldCorners lists them.
        static (float X0, float Y0, float X1, float Y1) Box(SceneObject o)
        {
            var c = o.GetComponent<RectTransform>()!.GetWorldCorners();
            return (c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
        }
        // The array must run from left to right as on screen, because the loop compares each part
        // just with the one before it.
        var row = new[] { panel.savesDropDown!.SceneObject, panel.loadSaveText!.SceneObject, StartRoad.ButtonIn(panel, "LoadSave"), StartRoad.ButtonIn(panel, "RepairSave") }.Select(Box).ToList();
        for (var i = 1; i < row.Count; i++) Assert.True(row[i - 1].X1 <= row[i].X0, "the save row's parts " + (i - 1) + " and " + i + " overlap");
        var frame = Box(panel.SceneObject.GetComponentsInChildren<RectTransform>(true).First(t => t.SceneObject.Name == "Panel").SceneObject);
        // With the parts already proved to be in order, the first one's left edge and the last
        // one's right edge bound the whole row.
        Assert.True(row[0].X0 >= frame.X0 && row[^1].X1 <= frame.X1, "the save row leaves the panel");
    }

    [Fact]
    public void Outside_test_mode_the_panels_repair_changes_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        // The panel opens with test mode on and the flag is cleared just before the press, so the
        // refusal has to come from a check made when the button is pressed.
        var panel = Panel(host, true, out var game);
        QuestSystem.Instance!.GetQuestByName("quest_003")!.Status = Quest.State.Complete;
        ResourceManager.GetGameSettings().testFunctionality = false;
        Press(panel);
        Assert.Equal("quest repair refused", panel.LastAction);
        Assert.Equal(Building.State.Default, game.Locations!.GetBuildingByName("Fountain")!.CurrentState);
    }
}
