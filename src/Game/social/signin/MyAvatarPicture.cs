namespace Frelvania.Game.Social;

/// <summary>Keeps an image showing the player's own picture: the social network's once it has come (it stays after a
/// sign-out, as the player's), the drawn portrait before.</summary>
public sealed class MyAvatarPicture : Component
{
    public Image? image;
    private Sprite? shown;

    protected override void LateUpdate()
    {
        if (image is null) return;
        var picture = FacebookActions.playterAvaterTexture;
        if (picture == shown && image.Sprite is not null) return;
        shown = picture;
        image.Sprite = picture ?? SocialArt.Get("avatar");
    }
}
