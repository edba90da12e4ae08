using System.Numerics;

namespace Frelvania.Game.Map;

public partial class UIGameWindow
{
    /// <summary>A round blue button of the main screen's side groups, <paramref name="size"/> across at
    /// <paramref name="position"/>: it takes taps with the tap's sound, shrinks while pressed, calls
    /// <paramref name="onClick"/>, and shows <paramref name="icon"/> a little above its middle.</summary>
    internal static (Image Back, Image Icon) RoundButton(Transform parent, string name, Vector2 position, float size, Action onClick, string iconName, Sprite icon, float iconSize)
    {
        var back = UIWindowKit.Picture(parent, name, "white", position, new Vector2(size, size));
        back.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("round_blue");
        back.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(back.SceneObject);
        back.SceneObject.AddComponent<Button>().OnClick.AddListener(onClick);
        back.SceneObject.AddComponent<UIPressScale>();
        var picture = UIWindowKit.Picture(back.Transform, iconName, "white", new Vector2(0, 2), new Vector2(iconSize, iconSize));
        picture.Sprite = icon;
        return (back, picture);
    }
}
