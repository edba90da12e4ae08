using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// "BuyBooster": offered when the player taps a hand booster of which none is left. It shows the tool, its name and
/// what it does, the pack of three and the price in coins; the buy button answers Accepted, the close button Denied.
/// </summary>
public class UIBuyBoosterWindow : UIPopupWindow
{
    public const string Id = "BuyBooster";

    /// <summary>How many boosters one purchase gives.</summary>
    public const int PackCount = 3;

    public Label? titleLabel;
    public Label? descLabel;
    public Label? priceLabel;
    public Image? toolImage;
    public string place = "";
    public string source = "";
    public BoosterType boosterType;
    public int price;

    /// <summary>Registers the window's template once per host.</summary>
    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(Id)) host.Templates.Register(Id, Build);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIBuyBoosterWindow>(Id, new Vector2(640, 700), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        w.titleLabel = parts.Title;
        parts.Close!.OnClick.AddListener(() => w.CloseWindow(PopupCallbackType.Denied, null));
        var slot = HudKit.Rect("Slot", panel, new Vector2(0, 150), new Vector2(230, 230));
        var back = slot.SceneObject.AddComponent<Image>();
        back.Sprite = BoosterArt.Get("slot");
        back.RaycastTarget = false;
        var tool = HudKit.Rect("Tool", slot, new Vector2(0, 6), new Vector2(170, 170)).SceneObject.AddComponent<Image>();
        tool.RaycastTarget = false;
        w.toolImage = tool;
        HudKit.Text("Pack", slot, "x" + PackCount.ToString(CultureInfo.InvariantCulture), 48, new Vector2(84, -84), new Vector2(120, 60));
        w.descLabel = LevelWindowKit.Dark(panel, "Describe", "", new Vector2(0, -35), new Vector2(540, 110), 30);
        var buy = LevelWindowKit.PriceButton(panel, "Buy", new Vector2(0, -215), new Vector2(320, 120), out var priceLabel);
        w.priceLabel = priceLabel;
        buy.OnClick.AddListener(() => w.CloseWindow(PopupCallbackType.Accepted, null));
        return UIWindowKit.Finish(parts);
    }

    public UIBuyBoosterWindow SetData(string place, string source, BoosterType type, int price)
    {
        this.place = place;
        this.source = source;
        boosterType = type;
        this.price = price;
        var name = type.ToString();
        if (titleLabel is not null) titleLabel.Text = HudText.Get("Gift." + name, name);
        if (descLabel is not null) descLabel.Text = HudText.Get("GiftDesc." + name, "");
        if (priceLabel is not null) priceLabel.Text = price.ToString(CultureInfo.InvariantCulture);
        if (toolImage is not null) toolImage.Sprite = BoosterArt.Tool(type);
        return this;
    }
}
