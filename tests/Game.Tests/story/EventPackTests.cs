using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Story;

/// <summary>The shipped event pack "bakery_tasting": locked until the bakery's repaint (quest_009) is done, it starts
/// its quest the next time the player comes to the map, and only then.</summary>
public class EventPackTests
{
    [Fact]
    public void The_tasting_pack_starts_its_quest_on_the_first_map_visit_after_quest_009()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        MapScene.Register(host);
        host.Scenes.Register("Elsewhere", _ => { });
        var quests = QuestSystem.Instance!;
        var pack = quests.EventPacks["bakery_tasting"];
        Assert.NotEmpty(pack.Conditions); // its conditions come from "EventPackSettings"
        var tasting = quests.GetQuestByName("event_tasting_001")!;

        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        Assert.False(pack.IsEventPackUnlocked());
        Assert.Equal(Quest.State.Available, tasting.Status);

        quests.GetQuestByName("quest_009")!.Status = Quest.State.Complete;
        Assert.Equal(Quest.State.Available, tasting.Status); // nothing runs before the map is entered again
        host.Scenes.Load("Elsewhere");
        host.Step(2);
        Assert.Equal(Quest.State.Available, tasting.Status);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        Assert.NotEqual(Quest.State.Available, tasting.Status);
        Assert.True(ActionManager.Get().IsRunning); // Hazel and the Mayor talk about the tasting
    }
}
