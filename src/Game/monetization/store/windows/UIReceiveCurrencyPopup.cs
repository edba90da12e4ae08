using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "ReceiveCurrencyPopup": what a currency of the main screen is and how to earn it — its icon, "how to get" and
/// "what for" lines popping in one after another — and a button that goes and earns it: stars by playing the next
/// level; materials come from the animal areas, which the main screen cannot open from here, so it says there is no
/// level for them yet; any other currency by playing the next level too.
/// </summary>
public class UIReceiveCurrencyPopup : UIPopupWindow
{
    public const string WindowId = "ReceiveCurrencyPopup";

    public SoftCurrencyType currencyType = SoftCurrencyType.Stars;
    public List<Image> currencyIcons = [];
    public List<Label> currencyReceiveTexts = [];
    public List<Label> currencyCompleteTasksTexts = [];
    public List<SceneObject> toTween = [];
    public float duration = 0.5f;

    /// <summary>The main screen's currency buttons set the currency before opening.</summary>
    public void SetCurrencyType(SoftCurrencyType type) => currencyType = type;

    public override void OpenWindow()
    {
        base.OpenWindow();
        var item = GameController.HasInstance ? GameController.Instance!.LiveGameUI?.currencyController?.GetCurrencyItem(currencyType) : null;
        duration = toTween.Count > 0 ? 1f / toTween.Count : 0.5f;
        // The stars' widget on the main screen is the star box (a chest): the window shows the star itself.
        var sprite = currencyType == SoftCurrencyType.Stars ? Icon(currencyType) : item?.currencyImage?.Sprite ?? Icon(currencyType);
        foreach (var i in currencyIcons) i.Sprite = sprite;
        foreach (var t in currencyReceiveTexts) t.Text = Language.Get("ReceiveCurrencyPopup.Receive." + currencyType, "Common");
        foreach (var t in currencyCompleteTasksTexts) t.Text = Language.Get("ReceiveCurrencyPopup.CompleteTasks." + currencyType, "Common");
        PopIn();
    }

    private static Sprite Icon(SoftCurrencyType type) => type switch
    {
        SoftCurrencyType.Stars => HudArt.Get("star_full"),
        SoftCurrencyType.Coins => HudArt.Get("coin"),
        _ => Frelvania.Game.Town.TownArt.Get("icon_Bakery"),
    };

    /// <summary>Each object grows from nothing in its share of a second, one after another.</summary>
    private void PopIn()
    {
        for (var i = 0; i < toTween.Count; i++)
        {
            var t = toTween[i].Transform;
            Tweens.Kill(t);
            t.LocalScale = new Vector3(0, 0, 1);
            t.TweenScale(Vector3.One, duration).SetDelay(duration * i).SetEase(Ease.OutBack);
        }
    }

    public void OnContinueButtonClick()
    {
        foreach (var o in toTween)
        {
            Tweens.Kill(o.Transform);
            o.Transform.LocalScale = Vector3.One;
        }
        CloseWindow();
        if (currencyType == SoftCurrencyType.Materials)
        {
            if (UIMainController.Instance.GetWindow<UIBaseWindow>("MaxMatch3LevelPopup") is { } none)
            {
                none.SceneObject.SendMessage("SetData", "UnlockMaterialMatch3", SendMessageOptions.DontRequireReceiver);
                none.OpenWindowInQueue();
            }
            return;
        }
        Frelvania.Game.Map.MapPlayFlow.Play();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIReceiveCurrencyPopup>(WindowId, new Vector2(620, 700), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is not null) parts.Title.Text = Language.Get("ReceiveCurrencyPopup.Title", "Store");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var glow = UIWindowKit.Rect("Glow", panel, new Vector2(0, 170), new Vector2(240, 240)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = HudArt.Gold.WithAlpha(0.45f);
        glow.RaycastTarget = false;
        var icon = UIWindowKit.Rect("Icon", panel, new Vector2(0, 170), new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        w.currencyIcons.Add(icon);
        w.toTween.Add(icon.SceneObject);
        var receive = UIWindowKit.Picture(panel, "Receive", "panel_inset", new Vector2(0, 10), new Vector2(540, 110), sliced: true);
        w.currencyReceiveTexts.Add(UIWindowKit.Text(receive.Transform, "Text", Vector2.Zero, new Vector2(510, 96), 30, UIArt.TextOnPanel));
        w.toTween.Add(receive.SceneObject);
        var tasks = UIWindowKit.Picture(panel, "CompleteTasks", "panel_inset", new Vector2(0, -115), new Vector2(540, 110), sliced: true);
        w.currencyCompleteTasksTexts.Add(UIWindowKit.Text(tasks.Transform, "Text", Vector2.Zero, new Vector2(510, 96), 30, UIArt.TextOnPanel));
        w.toTween.Add(tasks.SceneObject);
        var go = UIWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(0, -250), new Vector2(340, 110), out var label, 40);
        label.Text = Language.Get("ReceiveCurrencyPopup.Continue", "Store");
        go.OnClick.AddListener(w.OnContinueButtonClick);
        w.toTween.Add(go.SceneObject);
        return UIWindowKit.Finish(parts);
    }
}
