using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>What the tournament windows add to the ranking rows: the tournament's score, the prize box of the first
/// ten places with its bubble, the gold outline of a climbing row and the sparkle where it lands.</summary>
public static class TournamentRows
{
    private const string Bubble = "PrizeBubble";
    private const string Outline = "Outline";

    /// <summary>Shows a player of the star tournament at list position <paramref name="j"/>: place (a medal for the
    /// first three), name, the week's score and, for the first ten, the prize box that tells its name when tapped.</summary>
    public static void UpdatePlayerItemInTournament(this UIGlobalRankPlayerItem item, FriendInfoS info, int j, bool mine, UIEventStarTournament? window)
    {
        item.UpdatePlayerListItemUI(info, j);
        if (item.score is not null) item.score.Text = info.totalscore.ToString(CultureInfo.InvariantCulture);
        if (item.level is not null) item.level.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.AskLives.Level"), info.level);
        var index = j;
        MakeRoom(item);
        AddPrize(item, UIEventStarTournament.PrizeOf(j + 1), () => window?.DisableAllBubbles(index));
        if (mine) AddOutline(item);
    }

    private const float PrizeX = 128;

    /// <summary>Narrows the name and moves the score right, making room for the prize between them.</summary>
    private static void MakeRoom(UIGlobalRankPlayerItem item)
    {
        foreach (var label in new[] { item.nick, item.level })
        {
            if (label is null) continue;
            label.RectTransform.SizeDelta = new Vector2(196, label.RectTransform.SizeDelta.Y);
            label.RectTransform.AnchoredPosition = new Vector2(-12, label.RectTransform.AnchoredPosition.Y);
        }
        if (item.nick is { Text.Length: > 11 } nick) nick.Text = nick.Text[..10] + "…";
        if (item.star is not null)
        {
            item.star.RectTransform.AnchoredPosition = new Vector2(190, 0);
            item.star.RectTransform.SizeDelta = new Vector2(40, 40);
        }
        if (item.score is not null)
        {
            item.score.RectTransform.AnchoredPosition = new Vector2(246, 0);
            item.score.RectTransform.SizeDelta = new Vector2(72, 44);
        }
    }

    private static void AddPrize(UIGlobalRankPlayerItem item, UIDailyBonusGiftBox.GiftBoxSize? prize, Action closeOthers)
    {
        if (prize is not { } size) return;
        var box = UIWindowKit.Rect("Prize", item.Transform, new Vector2(PrizeX, 0), new Vector2(66, 66)).SceneObject.AddComponent<Image>();
        box.Sprite = EventArt.Box(size);
        box.PreserveAspect = true;
        box.RaycastTarget = true;
        var bubble = UIWindowKit.Picture(item.Transform, Bubble, "panel_inset", new Vector2(PrizeX - 60, 84), new Vector2(250, 60), sliced: true);
        bubble.RaycastTarget = false;
        var text = UIWindowKit.Text(bubble.Transform, "Text", Vector2.Zero, new Vector2(236, 50), 24, UIArt.TextOnPanel, bold: true);
        text.Text = Language.Get("giftboxTitle.StarTourReward", "Events");
        bubble.SceneObject.SetActive(false);
        var button = box.SceneObject.AddComponent<Button>();
        button.TargetGraphic = box;
        Match3Engine.AudioTrigger.On(box.SceneObject);
        button.OnClick.AddListener(() =>
        {
            closeOthers();
            var show = !bubble.SceneObject.ActiveInHierarchy;
            bubble.SceneObject.SetActive(show);
            if (!show) return;
            bubble.Transform.SetAsLastSibling();
            bubble.Transform.LocalScale = new Vector3(0.6f);
            bubble.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
        });
    }

    public static void CloseBubble(UIGlobalRankPlayerItem item)
    {
        if (item.IsAlive() && item.Transform.Find(Bubble) is { } bubble) bubble.SceneObject.SetActive(false);
    }

    private static void AddOutline(UIGlobalRankPlayerItem item)
    {
        var glow = UIWindowKit.Picture(item.Transform, Outline, "panel_inset", Vector2.Zero, new Vector2(590, 120), sliced: true);
        glow.Color = Color.FromBytes(0xFF, 0xD8, 0x40, 0xD0);
        glow.RaycastTarget = false;
        glow.Transform.SetAsFirstSibling();
        glow.SceneObject.SetActive(false);
    }

    public static void SetOutline(UIGlobalRankPlayerItem item, bool on)
    {
        if (item.IsAlive() && item.Transform.Find(Outline) is { } glow) glow.SceneObject.SetActive(on);
    }

    /// <summary>Stars bursting out of the row; the caller destroys the returned object.</summary>
    public static SceneObject Sparkle(RectTransform row)
    {
        var fx = UIWindowKit.Rect("RowEffect", row, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10f;
            var star = UIWindowKit.Rect("Star", fx, Vector2.Zero, new Vector2(30, 30)).SceneObject.AddComponent<Image>();
            star.Sprite = HudArt.Get("star_full");
            star.RaycastTarget = false;
            var to = new Vector2(MathF.Cos(angle) * (200 + 60 * (i % 3)), MathF.Sin(angle) * 70);
            star.RectTransform.TweenAnchorPos(to, 0.45f).SetEase(Ease.OutQuad);
            star.TweenFade(0f, 0.45f).SetEase(Ease.InQuad);
        }
        return fx.SceneObject;
    }

    /// <summary>The rules of a tournament in the alert window: its title and text, the accept button only.</summary>
    public static void ShowInfo(string titleKey, string descKey, int template)
    {
        if (!UIMainController.HasInstance || UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId) is not { } alert) return;
        alert.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get(titleKey, "Social"), DescriptionText = Language.Get(descKey, "Social"), TemplateType = template,
            ShowButtonAccept = true, ShowButtonDenied = false, ButtonAcceptText = Language.Get("Button.OK"),
        });
        alert.OpenPopup(null);
    }
}
