using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// The pictures of the after-level rank's rows and friends' strip. A random player's row shows the picture cached
/// under the player's name, else the one kept on the device when the players were fetched, else it downloads the
/// player's picture address (then caches it and keeps it on the device). A strip chip shows the picture cached under
/// its id (the generated players' portraits are put there with the ranking), else a friend's social picture; the
/// player's own row and chip show the player's picture. Until a picture comes, the drawn portrait stays.
/// </summary>
public static class LevelRankPictures
{
    /// <summary>A random player's row: cache, then the device, then the address.</summary>
    public static IEnumerator TryLoadPlayerIcon(Image? image, string fbName, string url)
    {
        if (FacebookActions.LoadFriendIconFormCache(fbName) is { } cached)
        {
            if (image.IsAlive()) image!.Sprite = cached;
            yield break;
        }
        if (!GameController.HasInstance || GameController.Instance is not { } game) yield break;
        if (fbName.Length > 0 && TryGetImageFromLocal(game, image, fbName)) yield break;
        if (string.IsNullOrEmpty(url)) yield break;
        var request = game.DownloadPicture(url);
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully || request.Result is not { Length: > 0 } bytes)
        {
            Log.Info("the picture of a ranking row could not be downloaded: " + fbName);
            yield break;
        }
        if (Decode(bytes, fbName) is not { } sprite) yield break;
        if (image.IsAlive()) image!.Sprite = sprite;
        if (fbName.Length == 0) yield break;
        FacebookActions.AddUserImageIntoCatche(fbName, sprite, false);
        game.SaveImage(fbName, bytes);
    }

    /// <summary>The picture kept on the device for <paramref name="name"/>, shown and cached; false when there is none
    /// or it does not decode.</summary>
    public static bool TryGetImageFromLocal(GameController game, Image? image, string name)
    {
        if (game.LoadImage(name) is not { Length: > 0 } bytes || Decode(bytes, name) is not { } sprite) return false;
        if (image.IsAlive()) image!.Sprite = sprite;
        FacebookActions.AddUserImageIntoCatche(name, sprite, false);
        return true;
    }

    /// <summary>A chip of the friends' strip: the player's own picture, a cached one by id (generated players), or a
    /// friend's social picture, downloaded once.</summary>
    public static void ShowChip(Image image, ScoreRankData row, bool me)
    {
        if (me)
        {
            image.Sprite = FacebookActions.playterAvaterTexture ?? SocialArt.Get("avatar");
            return;
        }
        if (FacebookActions.LoadFriendIconFormCache(row.facebookid) is { } cached)
        {
            image.Sprite = cached;
            return;
        }
        if (row.robot is not null)
        {
            image.Sprite = SocialArt.Portrait(row.robot.icon);
            return;
        }
        if (LevelStatsController.FriendOfScore(row.facebookid) is { facebookid: > 0, fbavatarurl.Length: > 0 } friend)
            InvokeHelper.Invoke(UtilityTools.Instance.GetUserImage(friend.facebookid.ToString(CultureInfo.InvariantCulture), image, friend.fbavatarurl));
    }

    private static Sprite? Decode(byte[] bytes, string name)
    {
        var texture = ImageDecoder.LoadTexture(bytes, "rank_" + name);
        if (texture is null)
        {
            Log.Info("the picture of a ranking row does not decode: " + name);
            return null;
        }
        return new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }
}
