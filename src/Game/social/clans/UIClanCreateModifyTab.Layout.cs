/*
 * Builds the create tab in one call and hands it back switched off. Make hangs the pictures,
 * inputs, lists and buttons under one root and stores those the tab works with later in its
 * fields, with the button clicks bound to the tab's own handlers. The inputs stay empty and the
 * price unset until the tab is shown: OnEnable then runs Prepare, which fills the lists, texts,
 * badge and price. So each control Prepare touches must be stored before the root is switched on.
 */
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The create tab's layout: badge with its Change button, name and description, the three lists, and the
/// price button (create) or the Save button (change).</summary>
public partial class UIClanCreateModifyTab
{
    public static UIClanCreateModifyTab Make(RectTransform parent, UIMyClanPopup owner, Vector2 position, Vector2 size)
    {
        var root = UIWindowKit.Rect("CreateTab", parent, position, size);
        // Off before the component is added, so that OnEnable, and with it Prepare, waits for the
        // first showing and finds the fields set.
        root.SceneObject.SetActive(false);
        var tab = root.SceneObject.AddComponent<UIClanCreateModifyTab>();
        tab.owner = owner;
        UIWindowKit.Picture(root, "Back", "panel_inset", Vector2.Zero, size, sliced: true);
        // Positions count from the middle of the tab. With a height of 1000, top is 500: the
        // badge's back sits at 390, and the buttons, placed from the lower edge by -top, at -430.
        var top = size.Y / 2;

        UIWindowKit.Picture(root, "BadgeBack", "panel_inset", new Vector2(-170, top - 110), new Vector2(170, 170), sliced: true);
        tab.badgePreview = ClanBadgeView.Make(root, new Vector2(-170, top - 106), 118);
        AppWindowKit.Button(root, "ChangeBadge", UIArt.ButtonStyle.Blue, "SocialPlay.Clan.ChangeBadge", new Vector2(-170, top - 224), new Vector2(190, 62), tab.OnClickChangeClanBadge, 24);

        AppWindowKit.Dark(root, "NameCaption", "SocialPlay.Clan.NameCaption", new Vector2(90, top - 44), new Vector2(320, 36), 24, bold: true).Alignment = TextAnchor.MiddleLeft;
        tab.nameInput = AppWindowKit.InputBox(root, "Name", "white", new Vector2(90, top - 94), new Vector2(320, 68), 30, 26, "SocialPlay.Clan.NameHint");
        // With the check in OnClickCreateNewClan, a new team's name has 4 to 20 characters as
        // typed.
        tab.nameInput.CharacterLimit = 20;
        AppWindowKit.Dark(root, "DescCaption", "SocialPlay.Clan.DescCaption", new Vector2(90, top - 150), new Vector2(320, 36), 24, bold: true).Alignment = TextAnchor.MiddleLeft;
        tab.descInput = AppWindowKit.InputBox(root, "Desc", "white", new Vector2(90, top - 200), new Vector2(320, 68), 24, 22, "SocialPlay.Clan.DescHint");
        tab.descInput.CharacterLimit = 60;

        (string caption, float y, Action<UIChoiceList> keep)[] lists =
        [
            ("SocialPlay.Clan.RequiredLevelCaption", top - 320, l => tab.requiredLevelList = l),
            ("SocialPlay.Clan.StatusCaption", top - 420, l => tab.statusList = l),
            ("SocialPlay.Clan.CountryCaption", top - 520, l => tab.countryList = l),
        ];
        // The caption's key serves as object name and text key alike; keep puts the finished list
        // into its field of the tab.
        foreach (var (caption, y, keep) in lists)
        {
            AppWindowKit.Dark(root, caption, caption, new Vector2(-150, y), new Vector2(230, 60), 24, bold: true).Alignment = TextAnchor.MiddleLeft;
            keep(UIChoiceList.Make(root, caption + "List", new Vector2(110, y), new Vector2(300, 70), root, new Vector2(40, 0)));
        }
        var note = UIWindowKit.Picture(root, "Note", "panel_inset", new Vector2(0, -top + 200), new Vector2(540, 100), sliced: true);
        // The heart is the HUD's picture (the windows' own art has none).
        var heart = UIWindowKit.Rect("Heart", note.Transform, new Vector2(-220, 0), new Vector2(60, 56)).SceneObject.AddComponent<Image>();
        heart.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("heart");
        heart.PreserveAspect = true;
        heart.RaycastTarget = false;
        AppWindowKit.Dark(note.Transform, "Hint", "SocialPlay.Clan.CreateHint", new Vector2(30, 0), new Vector2(440, 90), 24);

        var create = tab.createButton = UIWindowKit.Button(root, "CreateButton", UIArt.ButtonStyle.Orange, new Vector2(0, -top + 70), new Vector2(300, 96), out var price, 34);
        var coin = UIWindowKit.Rect("Coin", create.Transform, new Vector2(-80, 5), new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        coin.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("coin");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        // Makes room for the coin: it reaches from -108 to -52, and the price, 160 wide around 28,
        // begins at -52.
        price.RectTransform.AnchoredPosition = new Vector2(28, 4);
        price.RectTransform.SizeDelta = new Vector2(160, 60);
        tab.priceText = price;
        create.OnClick.AddListener(tab.OnClickCreateNewClan);
        // The button locked during a post; SetData points it at the Save button when a team is
        // changed.
        tab.greenCreateButton = create;
        tab.changeButton = AppWindowKit.Button(root, "ChangeButton", UIArt.ButtonStyle.Green, "SocialPlay.Clan.Save", new Vector2(0, -top + 70), new Vector2(300, 96), tab.OnClickModifyClan, 34);
        // Save lies exactly where the create button is, so only one of them may show; SetData
        // swaps the two by mode.
        tab.changeButton.SceneObject.SetActive(false);
        (tab._lostConnectionBlock, tab._waitBlock) = SocialWindowKit.OfflineAndWaiting(root, "SocialPlay.Clan.Offline", 0);
        return tab;
    }
}
