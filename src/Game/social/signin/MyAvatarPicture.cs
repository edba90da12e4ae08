namespace Frelvania.Game.Social;

/// <summary>Keeps an image showing the player's own picture: the social network's once it has come, the drawn portrait
/// before and after a sign-out.</summary>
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
