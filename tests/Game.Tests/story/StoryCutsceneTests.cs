using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>Chapter 1's cutscenes from the game's own entry points: a quest started in the map scene plays its
/// dialogue in "CharacterDialogue" (typed, finished by a tap, advanced by the next), its journal unlocks and gifts
/// land once whether the dialogue is played or skipped, and they are still there after a restart.</summary>
public class StoryCutsceneTests
{
    private static GameController InMap(HeadlessHost host) => TownStart.InTown(host);

    private static UICharacterDialogueWindow Dialogue() => UIMainController.Instance.GetWindow<UICharacterDialogueWindow>(UICharacterDialogueWindow.Id)!;

    /// <summary>Taps the accept button until the cutscene ends; answers the lines seen, in order.</summary>
    private static List<string> PlayThrough(HeadlessHost host, int maxTaps = 40)
    {
        var seen = new List<string>();
        for (var i = 0; i < maxTaps && ActionManager.Instance!.IsRunning; i++)
        {
            host.RunUntil(() => !ActionManager.Instance!.IsRunning || Dialogue().IsAcceptButtonShown, 600);
            if (!ActionManager.Instance!.IsRunning) break;
            var w = Dialogue();
            if (seen.Count == 0 || seen[^1] != w.dialogText) seen.Add(w.dialogText);
            w.OnAcceptedButtonClick(); // finishes the typing
            w.OnAcceptedButtonClick(); // goes on
            host.Step();
        }
        host.RunUntil(() => !ActionManager.Instance!.IsRunning, 600);
        return seen;
    }

    [Fact]
    public void The_first_quest_tells_its_story_and_a_skipped_second_grants_its_gift_once_and_both_survive_a_restart()
    {
        using var folder = new SaveFolder();
        int coinsAfter;
        using (var host = folder.Start())
        {
            var game = InMap(host);
            var q = QuestSystem.Instance!;
            q.GetQuestByName("quest_001")!.Start();
            host.RunUntil(() => Dialogue().IsDialoguePanelShown, 300);
            var w = Dialogue();
            Assert.True(w.IsWindowVisible());
            Assert.True(w.skipButton!.ActiveSelf);
            Assert.True(game.IsGameHudHided);
            Assert.Equal(Language.Get("CharacterName.mayor"), w.characterNameTextElement!.Text);
            Assert.True(w.goCharacterNameLeft!.ActiveSelf);
            Assert.False(w.goCharacterNameRight!.ActiveSelf);
            Assert.True(w.DialogueObjects.ContainsKey("mayor"));
            // The mayor walked over from the town hall, and a "..." bubble stands over her while she speaks.
            var mayor = game.GetCharacterByName("Mayor")!;
            Assert.InRange(System.Numerics.Vector3.Distance(mayor.GetPosition(), new System.Numerics.Vector3(-6, 0, 4.5f)), 0, 0.3f);
            Assert.True(game.GameUI!.DialogueBubble!.IsShown);

            var lines = PlayThrough(host);
            Assert.Equal(new[] { "story.q001s.1", "story.q001s.2", "story.q001s.3" }.Select(k => Language.Get(k)), lines);
            Assert.True(w.IsWindowCompletelyClosed());
            Assert.Empty(w.DialogueObjects);
            Assert.Equal("Bakery_cleared", game.Locations!.GetBuildingByName("Bakery")!.CurrentSkin);
            Assert.True(game.Journal!.GetAllJournalFriends().Single(f => f.Id == "mayor").Unlocked);

            // The second quest: skipped at its first line, its gift (100 coins) lands once, and Tyler joins the journal.
            var coins = game.GetCoins();
            game.AddCurrency(2, SoftCurrencyType.Stars);
            q.GetQuestByName("quest_002")!.Start();
            host.RunUntil(() => Dialogue().IsAcceptButtonShown, 300);
            Dialogue().OnSkipButtonClick();
            host.RunUntil(() => !ActionManager.Instance!.IsRunning, 600);
            coinsAfter = game.GetCoins();
            Assert.Equal(coins + 100, coinsAfter);
            Assert.True(game.Journal.GetAllJournalFriends().Single(f => f.Id == "jolly").Unlocked);
            Assert.Equal(Building.State.Building, game.Locations.GetBuildingByName("Bakery")!.CurrentState);
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            Assert.Equal(coinsAfter, game.GetCoins());
            Assert.Equal(["mayor", "jolly"], game.Journal!.GetAllJournalFriends().Where(f => f.Unlocked).Select(f => f.Id));
            Assert.False(ActionManager.Instance!.IsRunning);
        }
    }
}
