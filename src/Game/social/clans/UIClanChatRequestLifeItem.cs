using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// A lives request in the team chat: who asks (the player's own request marked and on the gold card), a bar of the
/// lives given so far with its count, and the Help button. The button reads "Help" while the player may give a life
/// and "Helped" once the player did; a request that has its lives disappears, and one given past its lives shrinks
/// away. A help shows its life on the bar at once; the coins come when the server took the life, and a refused help
/// takes the life back off the bar.
/// </summary>
public class UIClanChatRequestLifeItem : Component
{
    public const float ShrinkSeconds = 1f;

    public enum Look { Hidden, CanHelp, Helped, Shrinking }

    public ClanChatMsgRequestLife? record;
    public string usertag = string.Empty;
    public string timestamp = string.Empty;
    public Label? nickText;
    public Label? counterText;
    public Slider? slider;
    public Button? helpButton;
    public Label? helpLabel;
    public Image? background;
    public UIMyClanPopup? window;
    public Look look;

    /// <summary>The help button's pictures: [0] the player can help, [1] already helped.</summary>
    public static readonly string[] helpButtonSprite = [UIArt.ButtonSprite(UIArt.ButtonStyle.Green), UIArt.ButtonSprite(UIArt.ButtonStyle.Blue)];

    /// <summary>The card behind the message: [0] another member's request, [1] the player's own.</summary>
    public static readonly string[] helpMsgBSprites = ["row", "row_me"];

    private static double Number(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Whether the request is the player's own.</summary>
    public bool Mine => usertag == AppUtils.GetUserTag(false);

    /// <summary>Shows a lives request (<paramref name="j"/> is the row's place and changes nothing).</summary>
    public void UpdateRequstLifeItemUI(ClanChatMsgRequestLife msg, int j)
    {
        _ = j;
        record = msg;
        usertag = msg.usertag;
        timestamp = msg.timestamp;
        var mine = Mine;
        if (nickText is not null)
        {
            var who = msg.usernick.Length == 0 ? "Guest#" + msg.usertag : msg.usernick;
            nickText.Text = mine ? who + Language.Get("clan.chat.you", "Social") : who;
        }
        if (background is not null) background.Sprite = SocialArt.Get(helpMsgBSprites[mine ? 1 : 0]);
        var received = Number(msg.received);
        var asked = Number(msg.request);
        if (counterText is not null) counterText.Text = msg.received + "/" + msg.request;
        if (slider is not null)
        {
            slider.Value = asked > 0 ? Math.Clamp((float)(received / asked), 0f, 1f) : 0f;
            // An empty bar shows no sliver of its fill.
            slider.FillRect?.SceneObject.SetActive(slider.Value > 0f);
        }
        helpButton?.SceneObject.SetActive(!mine);
        if (msg.received == msg.request)
        {
            SetLook(Look.Hidden);
            return;
        }
        if (received < asked) SetLook(ClanActions.Helped(msg) ? Look.Helped : Look.CanHelp);
        else SetLook(Look.Shrinking);
    }

    private void SetLook(Look next)
    {
        look = next;
        switch (next)
        {
            case Look.Hidden:
                SceneObject.SetActive(false);
                return;
            case Look.Shrinking:
                // Given past its lives: the row shrinks to nothing, then goes.
                Transform.LocalScale = Vector3.One;
                Transform.TweenScale(0f, ShrinkSeconds).SetEase(Ease.InBack).OnComplete(() =>
                {
                    if (SceneObject.IsAlive()) SceneObject.SetActive(false);
                });
                return;
        }
        var helped = next == Look.Helped;
        if (helpButton?.SceneObject.GetComponent<Image>() is { } picture) picture.Sprite = UIArt.Get(helpButtonSprite[helped ? 1 : 0]);
        if (helpLabel is not null)
        {
            helpLabel.Text = Language.Get(helped ? "SocialPlay.Clan.Helped" : "SocialPlay.Clan.Help");
            helpLabel.Color = helped ? Color.FromBytes(0xE8, 0xF0, 0xFF) : Color.White;
        }
    }

    /// <summary>The Help button: once per request; the life shows on the bar at once.</summary>
    public void OnButtonClick()
    {
        if (record is not { } msg || Mine) return;
        if (ClanActions.Helped(msg))
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.AlreadyHelped"));
            return;
        }
        var before = msg.received;
        var ask = window?.NextChatAsk() ?? default;
        if (!ClanActions.Help(msg, answer => window?.OnHelpAnswered(this, before, answer, ask))) return;
        msg.received = ((int)Number(before) + 1).ToString(CultureInfo.InvariantCulture);
        ShowGiven(msg, false);
    }

    /// <summary>Shows the record again after a life was given or taken back: a request that now has its lives
    /// shrinks away rather than vanishing under the player's finger.</summary>
    public void ShowGiven(ClanChatMsgRequestLife msg, bool interactable)
    {
        if (msg.received == msg.request && SceneObject.ActiveSelf)
        {
            if (counterText is not null) counterText.Text = msg.received + "/" + msg.request;
            if (slider is not null)
            {
                slider.Value = 1f;
                slider.FillRect?.SceneObject.SetActive(true);
            }
            SetLook(Look.Shrinking);
            return;
        }
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
        UpdateRequstLifeItemUI(msg, 0);
        if (helpButton is not null) helpButton.Interactable = interactable;
    }

    public static UIClanChatRequestLifeItem Make(RectTransform parent, UIMyClanPopup? window, bool mine)
    {
        var row = UIWindowKit.Rect(mine ? "MyRequest" : "Request", parent, Vector2.Zero, new Vector2(560, 104));
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = 104;
        layout.PreferredWidth = 560;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get(helpMsgBSprites[mine ? 1 : 0]);
        card.Type = ImageType.Sliced;
        var item = row.SceneObject.AddComponent<UIClanChatRequestLifeItem>();
        item.window = window;
        item.background = card;
        var heart = UIWindowKit.Rect("Heart", row, new Vector2(-234, 0), new Vector2(64, 60)).SceneObject.AddComponent<Image>();
        heart.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("heart");
        heart.PreserveAspect = true;
        heart.RaycastTarget = false;
        item.nickText = UIWindowKit.Text(row, "Nick", new Vector2(-44, 22), new Vector2(300, 40), 26, UIArt.TextOnPanel, bold: true);
        item.nickText.Alignment = TextAnchor.MiddleLeft;
        // The player's own request has no Help button: its bar runs the width of the card.
        var bar = UIWindowKit.Picture(row, "Bar", "white", mine ? new Vector2(26, -20) : new Vector2(-44, -20), new Vector2(mine ? 430 : 290, 32), sliced: false);
        bar.Color = Color.FromBytes(0x5A, 0x3A, 0x2A).WithAlpha(0.85f);
        bar.PreserveAspect = false;
        bar.RaycastTarget = false;
        var slider = item.slider = bar.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        var fill = UIWindowKit.Picture(bar.Transform, "Fill", "white", Vector2.Zero, Vector2.Zero);
        fill.PreserveAspect = false;
        fill.RaycastTarget = false;
        fill.Color = Color.FromBytes(0xF0, 0x5A, 0x6E);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.RectTransform.OffsetMin = new Vector2(3, 3);
        fill.RectTransform.OffsetMax = new Vector2(-3, -3);
        slider.FillRect = fill.RectTransform;
        item.counterText = UIWindowKit.Text(bar.Transform, "Count", Vector2.Zero, new Vector2(280, 30), 22, Color.White, UIArt.TextOutline, bold: true);
        item.helpButton = UIWindowKit.Button(row, "Help", UIArt.ButtonStyle.Green, new Vector2(198, 0), new Vector2(150, 76), out var label, 28);
        item.helpLabel = label;
        item.helpButton.OnClick.AddListener(item.OnButtonClick);
        item.helpButton.SceneObject.SetActive(!mine);
        return item;
    }
}
