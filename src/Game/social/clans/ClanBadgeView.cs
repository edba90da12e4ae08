using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>A team's badge in a window or row: the camp behind, the shield and its emblem, read from the badge text
/// ("camp_background_icon").</summary>
public class ClanBadgeView : Component
{
    public Image? camp;
    public Image? background;
    public Image? icon;

    public (int Camp, int Background, int Icon) Shown { get; private set; }

    public void Show(string? badge)
    {
        var (c, b, i) = ClanChatText.ReadBadge(badge ?? string.Empty);
        Show(c, b, i);
    }

    public void Show(int campIndex, int backgroundIndex, int iconIndex)
    {
        Shown = (campIndex, backgroundIndex, iconIndex);
        if (camp is not null) camp.Sprite = ClanBadgeArt.Get(ClanBadgeArt.Kind.Camp, campIndex);
        if (background is not null) background.Sprite = ClanBadgeArt.Get(ClanBadgeArt.Kind.Background, backgroundIndex);
        if (icon is not null) icon.Sprite = ClanBadgeArt.Get(ClanBadgeArt.Kind.Icon, iconIndex);
    }

    /// <summary>A badge of <paramref name="size"/> (the shield's size; the camp spreads a quarter wider).</summary>
    public static ClanBadgeView Make(Transform parent, Vector2 position, float size, string? badge = null)
    {
        var root = UIWindowKit.Rect("Badge", parent, position, new Vector2(size, size));
        var view = root.SceneObject.AddComponent<ClanBadgeView>();
        Image Layer(string name, float scale)
        {
            var image = UIWindowKit.Rect(name, root, Vector2.Zero, new Vector2(size * scale, size * scale)).SceneObject.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            return image;
        }
        view.camp = Layer("Camp", 1.25f);
        view.background = Layer("Shield", 1f);
        view.icon = Layer("Emblem", 1f);
        view.Show(badge);
        return view;
    }
}
