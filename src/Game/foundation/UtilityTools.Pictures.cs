using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Foundation;

public sealed partial class UtilityTools
{
    public const float PictureRequestTimeoutSeconds = 30f;

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(PictureRequestTimeoutSeconds) };

    /// <summary>
    /// Shows a player's picture in <paramref name="playerIcon"/>: the cached one for <paramref name="id"/>, else the
    /// picture downloaded from <paramref name="picUrl"/> (http or https only), decoded, shown with its pivot at the centre
    /// and cached. Failures are logged and leave the icon as it was.
    /// </summary>
    public IEnumerator GetUserImage(string id, Image? playerIcon, string picUrl)
    {
        Log.Info("get user image fbid=" + id + " " + picUrl);
        if (FacebookActions.LoadFriendIconFormCache(id) is { } cached)
        {
            if (playerIcon.IsAlive()) playerIcon.Sprite = cached;
            yield break;
        }
        if (!Uri.TryCreate(picUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("Error: not a picture address: " + picUrl);
            yield break;
        }
        var request = Http.GetByteArrayAsync(uri);
        while (!request.IsCompleted) yield return new WaitForSeconds(0.1f);
        if (!request.IsCompletedSuccessfully)
        {
            Log.Error(string.Format("Error: {0}", request.Exception?.GetBaseException().Message ?? "the request was cancelled"));
            yield break;
        }
        var texture = ImageDecoder.LoadTexture(request.Result, "user_" + id);
        if (texture is null)
        {
            Log.Error("Error: the picture of " + id + " could not be decoded");
            yield break;
        }
        if (!playerIcon.IsAlive()) yield break;
        var sprite = new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        playerIcon.Sprite = sprite;
        FacebookActions.AddUserImageIntoCatche(id, sprite, false);
    }
}
