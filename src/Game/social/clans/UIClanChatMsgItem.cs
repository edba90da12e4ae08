using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>A common message of the team chat: the sender's name over the message.</summary>
public class UIClanChatMsgItem : Component
{
    public ClanChatMsgCommon? message;
    public Label? nickText;
    public Label? contentText;

    public void SetData(ClanChatMsgCommon msg)
    {
        message = msg;
        if (nickText is not null) nickText.Text = msg.usernick.Length == 0 ? "Guest#" + msg.usertag : msg.usernick;
        if (contentText is not null) contentText.Text = msg.msgcontent;
    }

    public static UIClanChatMsgItem Make(RectTransform parent)
    {
        var row = UIWindowKit.Rect("Message", parent, Vector2.Zero, new Vector2(560, 84));
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = 84;
        layout.PreferredWidth = 560;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get("row");
        card.Type = ImageType.Sliced;
        var item = row.SceneObject.AddComponent<UIClanChatMsgItem>();
        item.nickText = UIWindowKit.Text(row, "Nick", new Vector2(0, 18), new Vector2(520, 34), 22, UIArt.TextOnPanel, bold: true);
        item.nickText.Alignment = TextAnchor.MiddleLeft;
        item.contentText = UIWindowKit.Text(row, "Content", new Vector2(0, -14), new Vector2(520, 36), 24, UIArt.TextOnPanel);
        item.contentText.Alignment = TextAnchor.MiddleLeft;
        return item;
    }
}
