/*
 * Checks the share popup and the links it hands out, at two depths. Tests of a whole share use
 * Started, which gives a running game with a save folder, then tap the button and wait with Until
 * for the popup's answer. Tests of texts, cards and links need only a bare HeadlessHost and look
 * at the state right after SetData. SetData decides the type, and with it the text, the card and
 * whether the share pays, so it comes before the popup is opened or inspected.
 */
using System.Numerics;
using Frelvania.Game.Tests.App;
using static Frelvania.Game.Tests.Social.RealTime;

namespace Frelvania.Game.Tests.Social;

/// <summary>The screenshot share from the settings window through the desktop's share sheet, the share types' texts and
/// rewards, and the moments' links on the production address.</summary>
public class SharingTests
{
    /// <summary>
    /// The caller owns the folder and the host and must dispose both, the host first. No main
    /// screen is brought up here, which the test of a paying share without coins relies on.
    /// </summary>
    private static (SaveFolder folder, HeadlessHost host, GameController game) Started()
    {
        var folder = new SaveFolder();
        var host = folder.Start();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        return (folder, host, game);
    }

    /// <summary>
    /// The refused share comes first, so the second one also proves that the popup recovered from
    /// it.
    /// </summary>
    [Fact]
    public void The_settings_share_hands_the_text_and_invite_link_to_the_sheet_and_a_refused_one_can_be_tried_again()
    {
        var (folder, host, game) = Started();
        // The folder is declared before the host because disposal runs backwards: the host stops
        // while its folder still exists.
        using var _ = folder;
        using var __ = host;
        var settings = UIMainController.Instance.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        settings.OpenWindow();
        Assert.True(settings._sharingButton!.ActiveSelf);
        settings.OnClickShare();
        var popup = UIMainController.Instance.GetWindow<UISysSharePopup>(UISysSharePopup.WindowId)!;
        Assert.True(popup.IsWindowVisible());
        Assert.False(popup.RewardCoinsFlag);
        // Opening the popup from the settings also stores the highest level reached, before
        // anything is shared.
        Assert.Equal(game.Progress.MaxMatch3Level, Preferences.GetInt(UISysSharePopup.LastShareLevelPreference));

        var sheet = (DesktopShareSheet)SharingManager.GetOrCreate().ShareSheet;
        sheet.Refuse = true;
        popup.OnClickShareButton();
        // The button locks at the tap and is released only when the sheet answers, so its return
        // marks the end of the refused share.
        Assert.False(popup.shareButton!.Interactable);
        Assert.True(Until(host, () => popup.shareButton.Interactable), "the refused share did not come back");
        Assert.True(popup.IsWindowVisible());
        // Not even the folder may exist after a refusal, so the single text file found later
        // belongs to the second share.
        Assert.False(Directory.Exists(sheet.Folder));

        sheet.Refuse = false;
        var coins = game.GetCoins();
        popup.OnClickShareButton();
        Assert.True(Until(host, () => !popup.IsWindowVisible()), "the popup did not close after the share");
        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(sheet.Folder, "*.txt")));
        Assert.StartsWith(Language.Get("share.customShareTextFromSettings"), text, StringComparison.Ordinal);
        Assert.EndsWith("m.htm?u=" + AppUtils.GetUserTag(false), text, StringComparison.Ordinal);
        // A share from the settings does not pay, so the balance stays as it was before the tap.
        Assert.Equal(coins, game.GetCoins());
    }

    [Theory]
    [InlineData(UISysSharePopup.SysShareType.FromSettings, false, "share.customShareTextFromSettings")]
    [InlineData(UISysSharePopup.SysShareType.CommonShare, false, "share.customShareTextCommonShare")]
    [InlineData(UISysSharePopup.SysShareType.NewHighCoins, true, "share.customShareTextNewHighCoins")]
    [InlineData(UISysSharePopup.SysShareType.TryTenTimes, true, "share.customShareTextTryTenTimes")]
    [InlineData(UISysSharePopup.SysShareType.GotFirstPlace, true, "share.customShareTextChainWin")]
    public void Each_type_shows_its_line_pays_or_not_and_sets_its_text(UISysSharePopup.SysShareType type, bool pays, string textKey)
    {
        using var host = new HeadlessHost();
        SocialWindows.Register(host);
        var popup = UIMainController.Instance.GetWindow<UISysSharePopup>(UISysSharePopup.WindowId)!;
        // Another type is set first, one that is not among the cases, so a label, reward or text
        // left over from it would make the checks fail.
        popup.SetData(UISysSharePopup.SysShareType.ChainWin, 4, 30);
        popup.SetData(type, 1200, 42);
        Assert.Equal(pays, popup.RewardCoinsFlag);
        Assert.Equal(pays, popup.rewardCoinsContainer!.SceneObject.ActiveSelf);
        Assert.Equal(Language.Get(textKey), popup.customShareText);
        // Of these six labels exactly one may be on, so that two lines never overlap;
        // GotFirstPlace shows none of them.
        Assert.Equal(type == UISysSharePopup.SysShareType.GotFirstPlace ? 0 : 1, new[] { popup.playwithmedesc, popup.CommonShareScore, popup.HighCoinDigit, popup.ChainWinDesc, popup.MilestoneDesc, popup.TryTimesDigit }.Count(l => l!.SceneObject.ActiveSelf));
        Assert.Same(ShareCardArt.Get((int)type), popup.spRenderer!.Sprite);
    }

    /// <summary>
    /// Compares plain rectangles for each type, so a type added to the enum is checked without a
    /// change here.
    /// </summary>
    [Fact]
    public void Every_types_card_has_its_own_background_with_the_logo_and_the_portrait_on_it_apart()
    {
        using var host = new HeadlessHost();
        SocialWindows.Register(host);
        var popup = UIMainController.Instance.GetWindow<UISysSharePopup>(UISysSharePopup.WindowId)!;
        var card = popup.spRenderer!.RectTransform;
        // Takes the anchored position as the centre and scales the size before halving it.
        // Position (10, 0), size (40, 20) and scale 0.5 give min (0, -5) and max (20, 5). Pivot,
        // anchors and rotation are not considered.
        static (Vector2 min, Vector2 max) Box(RectTransform r) =>
            (r.AnchoredPosition - r.SizeDelta * new Vector2(r.LocalScale.X, r.LocalScale.Y) / 2, r.AnchoredPosition + r.SizeDelta * new Vector2(r.LocalScale.X, r.LocalScale.Y) / 2);
        var (cardMin, cardMax) = Box(card);
        var seen = new HashSet<Sprite>();
        foreach (var type in Enum.GetValues<UISysSharePopup.SysShareType>())
        {
            popup.SetData(type, 10, 20);
            // Add returns false for a sprite already in the set, which is how a shared card is
            // noticed.
            Assert.True(seen.Add(popup.spRenderer.Sprite!), type + " shares another type's card");
            // Measured after each SetData, while the card's own box is measured once before the
            // loop.
            var (logoMin, logoMax) = Box(popup.shareLogo!);
            var (faceMin, faceMax) = Box(popup.avatarUI!.RectTransform);
            foreach (var (min, max) in new[] { (logoMin, logoMax), (faceMin, faceMax) })
                Assert.True(min.X >= cardMin.X && min.Y >= cardMin.Y && max.X <= cardMax.X && max.Y <= cardMax.Y, type + ": the logo or the portrait leaves the card");
            // Two boxes are apart if one ends before the other begins on either axis. Touching is
            // allowed: a logo ending at X 50 and a portrait starting at 50 pass.
            Assert.True(logoMax.X <= faceMin.X || faceMax.X <= logoMin.X || logoMax.Y <= faceMin.Y || faceMax.Y <= logoMin.Y, type + ": the portrait covers the logo");
        }
    }

    /// <summary>
    /// Without the main screen there is no counter for the coins to fly to. The popup must still
    /// close, and the balance must not change.
    /// </summary>
    [Fact]
    public void A_paying_share_without_the_main_screen_closes_without_coins()
    {
        var (folder, host, game) = Started();
        using var _ = folder;
        using var __ = host;
        var popup = UIMainController.Instance.GetWindow<UISysSharePopup>(UISysSharePopup.WindowId)!;
        popup.SetData(UISysSharePopup.SysShareType.NewHighCoins, 900, 12);
        popup.OpenPopup();
        var coins = game.GetCoins();
        popup.OnClickShareButton();
        Assert.True(Until(host, () => !popup.IsWindowVisible()), "the popup did not close");
        Assert.Equal(coins, game.GetCoins());
    }

    [Fact]
    public void Moments_link_to_pages_on_the_production_address_and_screenshots_stay_in_the_data_folder()
    {
        using var host = new HeadlessHost();
        var og = SharingManager.GetOrCreate().ogSettings;
        var production = ResourceManager.GetGeneralSettings().GetBaseURL(GeneralSettings.Environment.Production);
        var level = og.GetLinkMatch3("main", Match3Type.Default, 12);
        Assert.StartsWith(production, level, StringComparison.Ordinal);
        // The map's name does not enter the link of a level, but the level's number does, as the
        // next check shows.
        Assert.Equal(level, og.GetLinkMatch3("other", Match3Type.Default, 12));
        Assert.NotEqual(level, og.GetLinkMatch3("main", Match3Type.Default, 13));
        // The tag is escaped, & to %26 and = to %3D, so it stays one value and does not add a
        // parameter x to the link.
        Assert.Contains("u=1234%26x%3D1", og.GetLinkCode("1234&x=1"), StringComparison.Ordinal);
        Assert.Equal(string.Empty, new OpenGraphSharingSettings().GetLinkArea("a1"));
        // Only a bare file name passes. A path that climbs up, a rooted path, an empty name and
        // the parent folder's own name are turned down, which keeps screenshots inside the data
        // folder.
        foreach (var (name, plain) in new[] { ("share_level.png", true), ("../share.png", false), ("/etc/share.png", false), ("", false), ("..", false) })
            Assert.Equal(plain, SharingManager.IsPlainFileName(name));
    }
}
