/*
 * Two players share one test server: Bob's level 6 is written straight into the server's store,
 * Ann follows him, and her map must then show one pin under the same parent as the button of level
 * 6.
 */
using System.Text.Json.Nodes;

namespace Frelvania.Game.Tests.Social;

/// <summary>Friends on the level map: once the friends list arrives, a pin stands beside the button of each friend's
/// highest level.</summary>
public class MapFriendsTests
{
    [Fact]
    public void A_friends_pin_stands_beside_the_button_of_the_friends_highest_level()
    {
        using var kit = new SocialKit();
        var bob = kit.Join("Bob");
        var ann = kit.Join("Ann");
        var store = kit.Server.Server.Store;
        store.SetLevel(bob.Tag, 6, 1);
        var followed = false;
        GameServer.FollowSomeone(bob.Tag, "follow", _ => followed = true);
        ann.Until(() => followed, "the follow was not answered");

        ann.Game.Progress.Match3Level = 10;
        ann.Game.Progress.MaxMatch3Level = 10;
        MapScene.Register(ann.Host);
        ann.Host.Scenes.Load(MapScene.SceneName);
        ann.Host.Step(3);
        static List<FriendAvatar> Pins() => [.. SceneObject.FindAll<FriendAvatar>()];
        // The map is loaded before the social data, so the pin found below can only come from
        // LoadSocial and not from building the map.
        Assert.Empty(Pins());
        SocialKit.LoadSocial(ann);
        var pin = Assert.Single(Pins());
        Assert.Equal(bob.Tag, pin.FriendUserTag);
        Assert.Equal(6, pin.Transform.Parent!.GetComponentInChildren<LevelButton>()!.level);
    }
}
