using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>"CopyIDPopup": says for a few seconds that the player's id was copied (opened by the settings window after
/// it put the id on the clipboard), then closes itself.</summary>
public class UICopyIDPopup : UIPopupWindow
{
    public const string WindowId = UIConstants.POPUP_COPY_ID;

    public float timeToClose = 2.5f;
    public Label? text;
    private int opening;

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (text is not null) text.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("GetFacebookId", "Facebook"), AppUtils.GetUserTag(false));
        var mine = ++opening;
        StartRoutine(CloseLater(mine));
    }

    private IEnumerator<object?> CloseLater(int mine)
    {
        yield return new WaitForSeconds(timeToClose);
        if (mine == opening && IsWindowVisible()) CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UICopyIDPopup>(WindowId, new Vector2(560, 300), ribbon: false, close: false);
        var w = parts.Window;
        UIWindowKit.Picture(parts.Panel, "Tick", "white", new Vector2(-210, 0), new Vector2(80, 80)).Sprite = SocialArt.Get("check_on");
        w.text = UIWindowKit.Text(parts.Panel, "Text", new Vector2(40, 0), new Vector2(400, 200), 32, UIArt.TextOnPanel, bold: true);
        return UIWindowKit.Finish(parts);
    }
}
