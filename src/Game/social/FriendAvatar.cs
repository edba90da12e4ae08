namespace Frelvania.Game.Social;

/// <summary>A friend's pin on the level map, beside the button of the highest level the friend has reached.</summary>
public class FriendAvatar : Component
{
    /// <summary>The most friends' pins beside one level button.</summary>
    public const int MaxPerLevel = 3;

    public FriendInfoS? _friendInfo;
    public string FriendUserTag = string.Empty;

    public void SetData(FriendInfoS? friendInfo)
    {
        if (friendInfo is null) return;
        _friendInfo = friendInfo;
        FriendUserTag = friendInfo.usertag;
        Log.Info("FriendAvatar " + friendInfo.usertag + " at level " + friendInfo.level);
    }

    /// <summary>The friends whose highest level is <paramref name="level"/>, as the hub holds them.</summary>
    public static IEnumerable<FriendInfoS> At(int level) =>
        VaskSocialController.DictFriendsMaxLevel.TryGetValue(level, out var tags)
            ? tags.Select(t => VaskSocialController.DictFriendsInfo.GetValueOrDefault(t)).OfType<FriendInfoS>().Take(MaxPerLevel)
            : [];
}
