/*
 * Lays out one chat message as a row whose height follows its text. Make builds the row and
 * settles whether it is the player's own; SetData then fills in the message, measures the wrapped
 * text and sizes and places the parts by it.
 */
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>A common message of the team chat: the sender's name over the message, which wraps onto as many lines
/// as it needs; the player's own messages stand on the gold card with "(you)" after the name.</summary>
public class UIClanChatMsgItem : Component
{
    public ClanChatMsgCommon? message;
    public Label? nickText;
    public Label? contentText;
    /// <summary>
    /// Must be set before SetData, which reads it for the name's ending; the card is chosen in Make
    /// only.
    /// </summary>
    public bool own;

    private const float Width = 560;
    private const float TextWidth = 520;
    private const float NameRoom = 44;
    private const float MinHeight = 84;

    public void SetData(ClanChatMsgCommon msg)
    {
        message = msg;
        var name = msg.usernick.Length == 0 ? "Guest#" + msg.usertag : msg.usernick;
        if (nickText is not null) nickText.Text = own ? name + Language.Get("clan.chat.you", "Social") : name;
        if (contentText is null) return;
        // Comes before PreferredHeight is read, which measures the text held at that moment.
        contentText.Text = msg.msgcontent;
        // The row grows with the lines of its message.
        var lines = MathF.Max(36, contentText.PreferredHeight + 4);
        contentText.RectTransform.SizeDelta = new Vector2(TextWidth, lines);
        // A text measuring 90 gives lines = 94 and a height of 44 + 94 + 10 = 148.
        var height = MathF.Max(MinHeight, NameRoom + lines + 10);
        var rect = GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(Width, height);
        if (GetComponent<LayoutElement>() is { } layout) layout.PreferredHeight = height;
        if (nickText is not null) nickText.RectTransform.AnchoredPosition = new Vector2(0, height / 2 - 26);
        contentText.RectTransform.AnchoredPosition = new Vector2(0, height / 2 - NameRoom - lines / 2);
    }

    public static UIClanChatMsgItem Make(RectTransform parent, bool own = false)
    {
        var row = UIWindowKit.Rect("Message", parent, Vector2.Zero, new Vector2(Width, MinHeight));
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = MinHeight;
        layout.PreferredWidth = Width;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get(own ? "row_me" : "row");
        card.Type = ImageType.Sliced;
        var item = row.SceneObject.AddComponent<UIClanChatMsgItem>();
        item.own = own;
        item.nickText = UIWindowKit.Text(row, "Nick", new Vector2(0, 16), new Vector2(TextWidth, 34), 22, UIArt.TextOnPanel, bold: true);
        item.nickText.Alignment = TextAnchor.MiddleLeft;
        item.contentText = UIWindowKit.Text(row, "Content", new Vector2(0, -14), new Vector2(TextWidth, 36), 24, UIArt.TextOnPanel);
        item.contentText.Alignment = TextAnchor.UpperLeft;
        // The font keeps its size and the text wraps at the fixed width, so a longer message shows
        // in PreferredHeight.
        item.contentText.ResizeTextForBestFit = false;
        item.contentText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        item.contentText.VerticalOverflow = VerticalWrapMode.Overflow;
        return item;
    }
}
