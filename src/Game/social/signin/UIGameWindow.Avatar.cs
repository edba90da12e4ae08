using System.Numerics;
using Frelvania.Game.Social;

namespace Frelvania.Game.Map;

/// <summary>The main screen's own-avatar button in the top bar, between the hearts' clock and the coins: the player's
/// picture (once signed in to the social network, else the drawn portrait); it opens the player's own profile.</summary>
public partial class UIGameWindow
{
    public SceneObject? myAvatarButton;

    public static void BuildAvatarButton(UIGameWindow ui, RectTransform topBar)
    {
        var frame = UIWindowKit.Picture(topBar, "MyAvatar", "white", new Vector2(-16, 0), new Vector2(80, 80));
        frame.Sprite = SocialArt.Get("avatar");
        frame.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(frame.SceneObject);
        frame.SceneObject.AddComponent<Button>().OnClick.AddListener(ui.OnClickMyAvatarButton);
        frame.SceneObject.AddComponent<UIPressScale>();
        frame.SceneObject.AddComponent<MyAvatarPicture>().image = frame;
        ui.myAvatarButton = frame.SceneObject;
    }
}
