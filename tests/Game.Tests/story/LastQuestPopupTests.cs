using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The popup that says nothing more is to come, shared by the last quest's price in the journal and the map's
/// play button past the last level: each opening names what has run out, in its title as in its message, whichever
/// opened it before, and fits its box. The last quest's popup was titled "No more levels".</summary>
public class LastQuestPopupTests
{
    [Theory]
    [InlineData("EN", true)]
    [InlineData("EN", false)]
    [InlineData("ZH_CN", true)]
    public void The_popup_names_quests_or_levels_by_what_opened_it(string language, bool questFirst)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.InTown(host);
        DialogueDriver.PlayThrough(host);
        Language.SwitchLanguage(Enum.Parse<LanguageCode>(language), false);
        Assert.Equal(language, Language.CurrentLanguage().ToString());
        host.StepSeconds(1f);
        var popup = UIMainController.Instance.GetWindow<Frelvania.Game.Map.UIMaxMatch3LevelPopup>(Frelvania.Game.Map.UIMaxMatch3LevelPopup.Id)!;

        void ByQuest()
        {
            // The journal's price of the content's last quest, as the player taps it.
            game.GameUI!.OpenJournal();
            Assert.True(host.RunUntil(() => UIMainController.Instance.GetWindow(UIQuestJournalWindow.Id) is { } j && j.IsWindowCompletelyOpen(), 300));
            var journal = UIMainController.Instance.GetWindow(UIQuestJournalWindow.Id)!.SceneObject.GetComponentInChildren<UIQuestJournal>(true)!;
            var element = new SceneObject("LastQuest").AddComponent<UIQuestElement>();
            element.Quest = QuestSystem.Instance!.GetQuestByName(game.GameSettings.maxQuest);
            Assert.NotNull(element.Quest);
            journal.OnButtonComplete(element);
        }
        void ByLevel()
        {
            game.Progress.MaxMatch3Level = Frelvania.Game.Map.MapPlayer.LastLevel() + 1;
            game.GameUI!.LevelButtonMono!.OnClickLevelButton();
        }
        void Seen(string title, string text)
        {
            Assert.True(host.RunUntil(() => popup.IsWindowCompletelyOpen(), 600), "the popup never opened");
            Assert.Equal((Language.Get(title), Language.Get(text)), (popup.titleLabel!.Text, popup.mainLabel!.Text));
            foreach (var label in new[] { popup.titleLabel, popup.mainLabel })
            {
                var box = label.RectTransform.Rect;
                Assert.True(label.Layout.Width <= box.Width + 0.5f && label.Layout.Height <= box.Height + 0.5f, "'" + label.Text + "' does not fit its box");
            }
            popup.CloseWindow();
            foreach (var w in UIMainController.Instance.ActiveWindows.ToArray())
                if (w is not UIGameWindow) w.CloseWindow();
            host.StepSeconds(1f);
        }

        for (var i = 0; i < 2; i++)
        {
            if (questFirst == (i == 0))
            {
                ByQuest();
                Seen("MaxMatch3QuestPopup.Title", "MaxMatch3QuestPopup.Text");
            }
            else
            {
                ByLevel();
                Seen("MaxMatch3LevelPopup.Title", "MaxMatch3LevelPopup.Text");
            }
        }
        Assert.NotEqual(Language.Get("MaxMatch3QuestPopup.Title"), Language.Get("MaxMatch3LevelPopup.Title"));
    }
}
