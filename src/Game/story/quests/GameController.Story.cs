namespace Frelvania.Game.App;

/// <summary>The reset's part of the town and the story: a running cutscene stops, the town's locations are made
/// anew, and the cutscene player, the quest system (the quests read again) and the journal exist before the save is
/// applied.</summary>
public partial class GameController
{
    private void ResetStory()
    {
        if (ActionManager.Instance is { IsRunning: true } running) running.Stop();
        ActionManager.Get();
        Locations = new LocationController();
        if (QuestSystem.Instance is { } quests) quests.Initialize();
        else QuestSystem.Get();
        ResetJournal();
    }
}
