using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "ScrapInGiftboxPopup": what a scrap in a gift box is, opened by a tap on its widget in the gift-box popup. A copy
/// of the tapped widget (its bar and count as they stand) sits over the texts: the name of what the scraps make and
/// what it does once the set is complete, or that more scraps are needed; a helper's cards name the helper.
/// </summary>
public class UIScrapInGiftboxPopup : UIPopupWindow
{
    public const string Id = "ScrapInGiftboxPopup";

    public RectTransform? ItemRoot;
    public Label? Title;
    public Label? Desc;

    /// <summary>The texts' key of a scrap kind: the member name without "Scrap_" (unlimited lives for both of their
    /// kinds); none for a kind that is not a scrap.</summary>
    public static string? ScrapKey(RewardType type) => type switch
    {
        RewardType.UnlimitedLives or RewardType.Scrap_InfinityLives => "InfinityLives",
        >= RewardType.Scrap_WoodenSpoon and <= RewardType.Scrap_Timed_Splash => type.ToString()["Scrap_".Length..],
        _ => null,
    };

    public void SetData(SceneObject widget, GiftNode gift)
    {
        if (ItemRoot is not null)
        {
            for (var i = ItemRoot.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(ItemRoot.Transform.GetChild(i).SceneObject);
            var copy = SceneObject.Instantiate(widget, ItemRoot.Transform);
            copy.Transform.LocalScale = Vector3.One;
            if (copy.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
            // The copy is a picture only: its tap would open this popup again.
            foreach (var b in copy.GetComponentsInChildren<Button>(true)) SceneObject.Destroy(b);
            copy.SetActive(true);
        }
        Log.Info("ScrapInGiftboxPopup " + gift.rewardType);
        var unlocked = widget.GetComponent<UIBaseGift>()?.isUnlocked ?? false;
        if (gift.rewardType == RewardType.ScrapNPC && gift is INPCGift npc)
        {
            var id = npc.NPCID.ToString(CultureInfo.InvariantCulture);
            var name = Language.Get("npc.name_" + id, "Social");
            if (Title is not null) Title.Text = unlocked ? string.Format(CultureInfo.InvariantCulture, Language.Get("Gift.NPC_Unlocked", "Match3"), name) : name;
            if (Desc is not null)
            {
                Desc.Text = unlocked
                    ? string.Format(CultureInfo.InvariantCulture, Language.Get("npc.unlockeddesc_" + id, "Social"), name)
                    : string.Format(CultureInfo.InvariantCulture, Language.Get("GiftDesc.Scrap_NPC", "Match3"), name);
            }
            return;
        }
        if (ScrapKey(gift.rewardType) is not { } m) return;
        if (Title is not null) Title.Text = Language.Get("Gift." + m, "Match3");
        if (Desc is not null) Desc.Text = unlocked ? Language.Get("GiftDesc." + m, "Match3") : Language.Get("GiftDescCollectMore." + m, "Events");
    }

    public override void OpenWindow()
    {
        Log.Info("ScrapInGiftboxPopup opens");
        base.OpenWindow();
        if (ItemRoot is not null)
        {
            ItemRoot.Transform.LocalScale = new Vector3(0.6f);
            ItemRoot.Transform.TweenScale(1.3f, 0.35f).SetEase(Ease.OutBack).SetTarget(this);
        }
        AudioManager.Main.PlayDefaultUISound(AudioClipType.DefaultWindowOpen);
    }

    /// <summary>Reports None once to the opener's callback, then closes.</summary>
    public override void CloseWindow()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(new PopupCallbackParameters(PopupCallbackType.None, null));
        base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIScrapInGiftboxPopup>(Id, new Vector2(600, 640), ribbon: true, close: true);
        var w = parts.Window;
        w.Title = parts.Title;
        parts.Close?.OnClick.AddListener(w.CloseWindow);
        var panel = parts.Panel;
        var glow = UIWindowKit.Rect("Glow", panel, new Vector2(0, 120), new Vector2(300, 300)).SceneObject.AddComponent<Image>();
        glow.Sprite = EventArt.Get("rays");
        glow.Color = new Color(1f, 0.92f, 0.6f, 0.5f);
        glow.RaycastTarget = false;
        glow.Transform.TweenRotate(new Vector3(0, 0, 360), 14f, RotateMode.FastBeyond360).SetLoops(-1);
        w.ItemRoot = UIWindowKit.Rect("Item", panel, new Vector2(0, 120), new Vector2(140, 140));
        w.Desc = UIWindowKit.Text(panel, "Desc", new Vector2(0, -90), new Vector2(520, 130), 32, UIArt.TextOnPanel);
        var ok = UIWindowKit.Button(panel, "OK", UIArt.ButtonStyle.Green, new Vector2(0, -230), new Vector2(300, 96), out var okLabel, 38);
        okLabel.Text = Language.Get("Button.OK", "Common");
        ok.OnClick.AddListener(w.CloseWindow);
        return UIWindowKit.Finish(parts);
    }
}
