/*
 * Builds the referral window's scene tree and wires it to the window's handlers. Build asks the
 * kit for an empty popup, fills the window's ui object from top to bottom, selects the first page
 * and hands the finished parts back. The small factories TextButton, Caption and Ink keep
 * localised captions apart from values written at run time. The ui object is the link to the rest
 * of the class: Build stores there the controls that change later, while fixed captions and
 * backgrounds are not kept.
 */
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The referral window's layout: the header (balance, income, withdraw), the codes block, the share row, the
/// three page buttons and the row list with its tip and return button.</summary>
public partial class UIApprenticePopUp
{
    /// <summary>The window's parts.</summary>
    public class UI
    {
        public Button? closeButon;
        public Button? withDrawButton;
        public Button? copyInviteCodeButton;
        public Button? copyInviteLinkButton;
        public Button? copyMasterInviteCodeButton;
        public Button? MasterInviteCodeSubmitButton;
        public Button? shareToWechatZoneButton;
        public Button? shareToWechatFriendButton;
        public Button? latestRewardButton;
        public Button? incomeInfoButton;
        public Button? myApprenticeButton;
        public Button? ScanCodeBtn;
        public Button? MyApprenticeReturnBtn;
        public Label? balanceText;
        public Label? cumulativeInComeText;
        public Label? myInviteCodeText;
        public Label? myMasterInviteCodeText;
        public Label? myInviteLinkText;
        public Label? NoItemTip;
        public InputField? inviteCodeInputField;
        /// <summary>
        /// This group and NoMasterToShow take the same place in the codes block, so they are
        /// alternatives: one for a player with a master's code, the other with the field to enter
        /// one.
        /// </summary>
        public SceneObject? HaveMasterToShow;
        public SceneObject? NoMasterToShow;
        /// <summary>
        /// A grey picture exactly over the withdraw button's place; it has no click handler of its
        /// own.
        /// </summary>
        public SceneObject? DisablewithDrawButton;
        public SceneObject? OfflineTip;
        public RectTransform? content;

        /// <summary>
        /// The order is the page number given to ShowPage, so index 0 is the latest rewards; it
        /// must stay in step with the click handlers in Build and with the rows' SelfType. The
        /// array is made anew on each read, so changing it does not alter the fields.
        /// </summary>
        public Button?[] PageButtons => [latestRewardButton, incomeInfoButton, myApprenticeButton];
    }

    /// <summary>A label drawn in the Chinese face whatever the game's language (the scheme's texts are Chinese).</summary>
    /// <summary>A button whose caption is the text of <paramref name="key"/> in the game's language.</summary>
    public static Button TextButton(Transform parent, string name, UIArt.ButtonStyle style, string key, Vector2 position, Vector2 size, Action onClick, float fontSize = 30)
    {
        // The kit creates the caption label along with the button and returns it through the out
        // parameter, so the text key can be attached before the click handler is added.
        var button = UIWindowKit.Button(parent, name, style, position, size, out var label, fontSize);
        AppWindowKit.Localized(label, key);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A value the window fills in (a code, an amount).</summary>
    private static Label Ink(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, bool bold = false, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        // The text is set as given, with no language key attached, which suits codes and amounts
        // that read the same in every language.
        var label = UIWindowKit.Text(parent, name, position, size, fontSize, UIArt.TextOnPanel, bold: bold);
        label.Text = text;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A caption in the game's language.</summary>
    private static Label Caption(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize, bool bold = false, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        // Starts with an empty text because Localized supplies the words from the key; use Ink
        // instead for a label whose text the window will overwrite.
        var label = Ink(parent, name, string.Empty, position, size, fontSize, bold, alignment);
        AppWindowKit.Localized(label, key);
        return label;
    }

    /// <summary>
    /// Creates the window and returns its scene object. Positions are offsets from the parent's
    /// centre, so on a 700 by 1120 panel x runs from -350 to 350 and y from -560 to 560, with
    /// higher y nearer the top.
    /// </summary>
    public static SceneObject Build()
    {
        // The popup comes first because it supplies the window whose ui object and handlers
        // everything below uses; the title and close button are created here as well.
        var parts = UIWindowKit.Popup<UIApprenticePopUp>(WindowId, new Vector2(700, 1120), ribbon: true, close: true);
        var w = parts.Window;
        var ui = w.ui;
        var panel = parts.Panel;
        // The picture an invitation is shared with: the share card of a plain invitation.
        w.apprenticeManager.SharePicture = ShareCardArt.Get((int)UISysSharePopup.SysShareType.FromSettings);
        if (parts.Title is not null) AppWindowKit.Localized(parts.Title, "Referral.Title");
        ui.closeButon = parts.Close;
        // The null-forgiving mark relies on close: true in the Popup call; without that option
        // there may be no button to bind.
        parts.Close!.OnClick.AddListener(w.CloseWindow);

        // Balance and income, with the withdraw button.
        var money = UIWindowKit.Picture(panel, "Money", "panel_inset", new Vector2(0, 420), new Vector2(640, 170), sliced: true).Transform;
        Caption(money, "BalanceCaption", "Referral.BalanceCaption", new Vector2(-200, 40), new Vector2(200, 40), 24);
        ui.balanceText = Ink(money, "Balance", "0.00", new Vector2(-200, -16), new Vector2(200, 70), 52, bold: true);
        Caption(money, "IncomeCaption", "Referral.IncomeCaption", new Vector2(30, 40), new Vector2(220, 40), 24);
        ui.cumulativeInComeText = Ink(money, "Income", "0.00", new Vector2(30, -16), new Vector2(220, 70), 40, bold: true);
        // Spans x 155 to 305, clear of the income text, which ends at 140; a wider button or label
        // has only those 15 units to grow into.
        ui.withDrawButton = TextButton(money, "WithDraw", UIArt.ButtonStyle.Green, "Referral.Withdraw", new Vector2(230, 0), new Vector2(150, 90), w.OnWithdraw, 34);
        // Same position and size as the withdraw button, so switching between the two does not
        // shift the layout. It starts hidden, leaving the working button as the initial state.
        var disabled = UIWindowKit.Picture(money, "WithDrawDisabled", UIArt.ButtonSprite(UIArt.ButtonStyle.Blue), new Vector2(230, 0), new Vector2(150, 90), sliced: true);
        disabled.Color = new Color(0.6f, 0.6f, 0.6f, 1f);
        ui.DisablewithDrawButton = disabled.SceneObject;
        ui.DisablewithDrawButton.SetActive(false);

        // The own code and link, and the master's.
        var codes = UIWindowKit.Picture(panel, "Codes", "panel_inset", new Vector2(0, 200), new Vector2(640, 250), sliced: true).Transform;
        Caption(codes, "CodeCaption", "Referral.MyCode", new Vector2(-212, 80), new Vector2(170, 50), 24);
        ui.myInviteCodeText = Ink(codes, "Code", string.Empty, new Vector2(-40, 80), new Vector2(200, 50), 32, bold: true);
        ui.copyInviteCodeButton = TextButton(codes, "CopyCode", UIArt.ButtonStyle.Blue, "Referral.Copy", new Vector2(235, 80), new Vector2(130, 64), w.OnCopyInviteCode, 26);
        // The link gets a small font and 440 units of width, ending at x 140, 30 short of the copy
        // button's left edge at 170.
        ui.myInviteLinkText = Ink(codes, "Link", string.Empty, new Vector2(-80, 5), new Vector2(440, 56), 20);
        ui.copyInviteLinkButton = TextButton(codes, "CopyLink", UIArt.ButtonStyle.Blue, "Referral.CopyLink", new Vector2(235, 5), new Vector2(130, 64), w.OnCopyInviteLink, 24);
        // The row is a parent of its own so that caption, code and copy button are shown or hidden
        // by one call; the entry row below uses the same rectangle for the same reason.
        var have = UIWindowKit.Rect("HaveMaster", codes, new Vector2(0, -78), new Vector2(620, 80));
        Caption(have, "MasterCaption", "Referral.MasterCode", new Vector2(-212, 0), new Vector2(170, 50), 24);
        ui.myMasterInviteCodeText = Ink(have, "MasterCode", string.Empty, new Vector2(-40, 0), new Vector2(200, 50), 32, bold: true);
        ui.copyMasterInviteCodeButton = TextButton(have, "CopyMaster", UIArt.ButtonStyle.Blue, "Referral.Copy", new Vector2(235, 0), new Vector2(130, 64), w.OnCopyMasterInviteCode, 26);
        ui.HaveMasterToShow = have.SceneObject;
        var none = UIWindowKit.Rect("NoMaster", codes, new Vector2(0, -78), new Vector2(620, 80));
        Caption(none, "EnterCaption", "Referral.EnterMaster", new Vector2(-200, 0), new Vector2(200, 50), 22);
        var box = UIWindowKit.Picture(none, "Input", "white", new Vector2(15, 0), new Vector2(230, 64), sliced: true);
        // The input component sits on the white box, while its typed text and its hint are
        // separate labels under it; both have to be handed to it through TextComponent and
        // Placeholder.
        var input = box.SceneObject.AddComponent<InputField>();
        var shown = UIWindowKit.Stretch("Text", box.RectTransform).SceneObject.AddComponent<Label>();
        shown.FontSize = 30;
        shown.Color = UIArt.TextOnPanel;
        shown.Alignment = TextAnchor.MiddleCenter;
        input.TextComponent = shown;
        // Typing stops at 12 characters; this limits length only, so the content still has to be
        // judged on submission.
        input.CharacterLimit = 12;
        var hint = Caption(box.RectTransform, "Placeholder", "Referral.CodeHint", Vector2.Zero, new Vector2(210, 56), 24, alignment: TextAnchor.MiddleCenter);
        // The same colour as typed text but at 45 percent opacity, so the hint is not mistaken for
        // an entered code.
        hint.Color = new Color(UIArt.TextOnPanel.R, UIArt.TextOnPanel.G, UIArt.TextOnPanel.B, 0.45f);
        input.Placeholder = hint;
        ui.inviteCodeInputField = input;
        ui.MasterInviteCodeSubmitButton = TextButton(none, "Submit", UIArt.ButtonStyle.Green, "Referral.Submit", new Vector2(235, 0), new Vector2(130, 64), w.OnSubmitMasterInviteCode, 24);
        ui.NoMasterToShow = none.SceneObject;

        // Sharing and the QR code.
        ui.shareToWechatZoneButton = TextButton(panel, "ShareZone", UIArt.ButtonStyle.Green, "Referral.ShareMoments", new Vector2(-215, 15), new Vector2(200, 84), w.OnShareToWechatZone, 24);
        ui.shareToWechatFriendButton = TextButton(panel, "ShareFriend", UIArt.ButtonStyle.Green, "Referral.ShareFriend", new Vector2(0, 15), new Vector2(200, 84), w.OnShareToWechatFriend, 24);
        ui.ScanCodeBtn = TextButton(panel, "ScanCode", UIArt.ButtonStyle.Orange, "Referral.QRCode", new Vector2(215, 15), new Vector2(200, 84), w.OnScanCode, 26);

        // The pages.
        ui.latestRewardButton = TextButton(panel, "LatestRewards", UIArt.ButtonStyle.Blue, "Referral.LatestRewards", new Vector2(-210, -85), new Vector2(184, 74), () => w.ShowPage(0), 26);
        ui.incomeInfoButton = TextButton(panel, "Income", UIArt.ButtonStyle.Blue, "Referral.IncomeDetails", new Vector2(0, -85), new Vector2(184, 74), () => w.ShowPage(1), 26);
        ui.myApprenticeButton = TextButton(panel, "MyApprentices", UIArt.ButtonStyle.Blue, "Referral.MyApprentices", new Vector2(210, -85), new Vector2(184, 74), () => w.ShowPage(2), 26);
        UIWindowKit.Picture(panel, "ListBack", "panel_inset", new Vector2(0, -305), new Vector2(640, 310), sliced: true);
        // The list is slightly smaller than its backing, 630 by 296 inside 640 by 310, which
        // leaves a rim visible. The column width of 600 matches the width of an ApprenticeItem
        // row. Only the content transform is kept, as the parent for rows.
        var (_, content, _) = UIWindowKit.ScrollColumn("List", panel, new Vector2(0, -305), new Vector2(630, 296), 600, 8, 8);
        ui.content = content;
        // Starts empty and hidden: being made by Ink, it has no language key, so its words must be
        // set before it is shown.
        ui.NoItemTip = Ink(panel, "NoItemTip", string.Empty, new Vector2(0, -290), new Vector2(500, 60), 30, bold: true, alignment: TextAnchor.MiddleCenter);
        ui.NoItemTip.SceneObject.SetActive(false);
        // Lies over the lower part of the list area, 90 units below the empty-list tip, so both
        // can be visible without overlapping.
        var offline = Caption(panel, "Offline", OfflineKey, new Vector2(0, -380), new Vector2(560, 50), 24, alignment: TextAnchor.MiddleCenter);
        offline.Color = Color.FromBytes(0xC0, 0x30, 0x30);
        ui.OfflineTip = offline.SceneObject;
        ui.OfflineTip.SetActive(false);
        // Placed under the list, whose backing ends at y -460 while this button starts at -473. It
        // begins hidden, as the window opens on page 0 and not on another player's apprentices.
        ui.MyApprenticeReturnBtn = TextButton(panel, "Return", UIArt.ButtonStyle.Orange, "Referral.Return", new Vector2(0, -502), new Vector2(200, 58), w.OnReturnToMyApprentices, 28);
        ui.MyApprenticeReturnBtn.SceneObject.SetActive(false);

        Log.Info("the referral window's buttons are bound");
        // Runs after the ui fields above are assigned, so the page switch finds its buttons, list
        // and tips in place; moving it up would let it meet null references.
        w.ShowPage(0);
        return UIWindowKit.Finish(parts);
    }
}
