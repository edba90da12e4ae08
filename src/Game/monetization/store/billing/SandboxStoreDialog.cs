using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The sandbox store's own purchase sheet, drawn over the game as a store's dialog is: the product and its price,
/// and the sandbox's three test cards (one that approves, a slow one that pays later, one that declines); closing
/// the sheet cancels the purchase.
/// </summary>
public sealed class SandboxStoreDialog : Component
{
    public const int SortingOrder = 31000;

    private Action<string>? answer;

    public static SandboxStoreDialog Show(StoreProduct product, Action<string> answer)
    {
        var o = new SceneObject("SandboxStoreDialog");
        o.KeepAcrossScenes();
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        o.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var d = o.AddComponent<SandboxStoreDialog>();
        d.answer = answer;
        var root = canvas.RectTransform;
        var dim = HudKit.Picture("Dim", root, "white", Vector2.Zero, Vector2.Zero);
        dim.RectTransform.StretchToParent();
        dim.Color = new Color(0, 0, 0, 0.55f);
        dim.RaycastTarget = true;
        // A sheet rising from the bottom edge, as store dialogs do.
        var sheet = HudKit.Anchored("Sheet", root, new Vector2(0.5f, 0f), new Vector2(0, 430), new Vector2(1000, 860));
        var face = sheet.SceneObject.AddComponent<Image>();
        face.Sprite = HudArt.Get("window");
        face.Type = ImageType.Sliced;
        face.RaycastTarget = true;
        HudKit.Text("Store", sheet, Language.Get("Sandbox.Title", "Store"), 44, new Vector2(-150, 360), new Vector2(600, 70), color: HudArt.Ink);
        HudKit.Button("Close", sheet, "close", string.Empty, new Vector2(420, 360), new Vector2(110, 110), () => d.Answer("cancel"));
        HudKit.Picture("Coin", sheet, "coin", new Vector2(-360, 220), new Vector2(130, 130));
        HudKit.Text("Product", sheet, ProductName(product), 50, new Vector2(60, 240), new Vector2(700, 80), color: HudArt.Ink);
        HudKit.Text("Price", sheet, product.localizedPriceString, 46, new Vector2(60, 170), new Vector2(700, 70), color: HudArt.Ink.WithAlpha(0.8f));
        HudKit.Button("Approve", sheet, "btn_green", Language.Get("Sandbox.Approve", "Store"), new Vector2(0, 30), new Vector2(820, 130), () => d.Answer("complete"));
        HudKit.Button("Later", sheet, "btn_blue", Language.Get("Sandbox.PayLater", "Store"), new Vector2(0, -120), new Vector2(820, 130), () => d.Answer("defer"));
        HudKit.Button("Decline", sheet, "btn_red", Language.Get("Sandbox.Decline", "Store"), new Vector2(0, -270), new Vector2(820, 130), () => d.Answer("fail"));
        HudKit.Text("Note", sheet, Language.Get("Sandbox.Note", "Store"), 30, new Vector2(0, -380), new Vector2(860, 60), bold: false, color: HudArt.Ink.WithAlpha(0.6f));
        sheet.AnchoredPosition = new Vector2(0, -430);
        sheet.TweenAnchorPos(new Vector2(0, 430), 0.25f).SetEase(Ease.OutQuad).SetIgnoreTimeScale(true);
        return d;
    }

    private static string ProductName(StoreProduct product) =>
        Language.Has("Product." + product.definitionId) ? Language.Get("Product." + product.definitionId) : product.definitionId;

    /// <summary>The player's choice: "complete", "defer", "fail" or "cancel".</summary>
    public void Answer(string choice)
    {
        var a = answer;
        answer = null;
        SceneObject.Destroy(SceneObject);
        a?.Invoke(choice);
    }
}
