namespace Frelvania.Game.Social;

/// <summary>The templates of the social windows, registered under their window ids: the lives inbox, the ask and
/// send lives window, the leaderboard, the after-level rank, the
/// profile, the text input, the invite code with its QR code, the team, a team's own window, the team badge picker, the social-network sign-in's backdrop and popup, the two guest windows, the account window, the screenshot share popup, the invite ladder, the referral window with its cash-out window, the copied-id note and the town and level share windows. A template registered under the same id beforehand is kept.</summary>
public static class SocialWindows
{
    public static readonly (string Id, Func<SceneObject> Build)[] Templates =
    [
        (UILivesInboxPopup.WindowId, UILivesInboxPopup.Build),
        (UIAskLivesPopup.WindowId, UIAskLivesPopup.Build),
        (UILeaderboardPopup.WindowId, UILeaderboardPopup.Build),
        (UIPlayerLevelRankPopup.WindowId, UIPlayerLevelRankPopup.Build),
        (UIUserProfilePopup.WindowId, UIUserProfilePopup.Build),
        (UIUserInputWindow.WindowId, UIUserInputWindow.Build),
        (UIInviteFriendsWithCodePopup.WindowId, UIInviteFriendsWithCodePopup.Build),
        (UIMyClanPopup.WindowId, UIMyClanPopup.Build),
        (UIClanInfoPopup.WindowId, UIClanInfoPopup.Build),
        (PopClanBadgeSelect.WindowId, PopClanBadgeSelect.Build),
        (UIQRCodeApprenticePopup.WindowId, UIQRCodeApprenticePopup.Build),
        (UIFacebookBackGround.WindowId, UIFacebookBackGround.Build),
        (UIFacebookloginPopUp.WindowId, UIFacebookloginPopUp.Build),
        (UIGuestLoginWelcomePopup.WindowId, UIGuestLoginWelcomePopup.Build),
        (UIGuestLoginConfirmPopup.WindowId, UIGuestLoginConfirmPopup.Build),
        (UIAccountSettingsPopup.WindowId, UIAccountSettingsPopup.Build),
        (UISysSharePopup.WindowId, UISysSharePopup.Build),
        (UIInvitePopup.WindowId, UIInvitePopup.Build),
        (UIApprenticePopUp.WindowId, UIApprenticePopUp.Build),
        (UIApprenticeWithdrawPopup.WindowId, UIApprenticeWithdrawPopup.Build),
        (UICopyIDPopup.WindowId, UICopyIDPopup.Build),
        (UIZooShareWindow.WindowId, UIZooShareWindow.Build),
        (UIMatch3ShareWindow.WindowId, UIMatch3ShareWindow.Build),
        (UIMatch3FBSharingWindow.WindowId, UIMatch3FBSharingWindow.Build),
    ];

    public static void Register(EngineHost host)
    {
        foreach (var (id, build) in Templates)
        {
            if (!host.Templates.Has(id)) host.Templates.Register(id, build);
        }
    }
}
