/*
 * Gives a team's founder the removal of the shown player. ShowKickButton runs CanKick over each
 * profile handed to it, and OnClickButtonKickClanMember runs it again before opening the
 * confirmation alert. Only an accepted alert reaches Kick, which sends the request and, on Ok,
 * refreshes the member list and closes the windows involved. The player acted on comes from
 * _currentUserProfile, which OnShowUserProfile sets.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The founder's Remove on a member's profile: shown only for another member of the founder's own team,
/// asked once more, then sent; the server checks that the one asking founded the team.</summary>
public partial class UIUserProfilePopup
{
    public Button? kickButton;

    /// <summary>Remove is offered when the player founded the team the shown player is in.</summary>
    public static bool CanKick(SocialProfile profile) =>
        VaskSocialController.MyClanInfoS is { } mine
        && profile.usertag != Me
        && !string.IsNullOrEmpty(profile.clantag) && profile.clantag == mine.clantag
        && mine.foundertag == Me;

    /// <summary>
    /// A null profile hides the button, which is how SetData and a failed look-up clear it.
    /// </summary>
    private void ShowKickButton(SocialProfile? profile) => kickButton?.SceneObject.SetActive(profile is not null && CanKick(profile));

    /// <summary>
    /// Player 123 without a nickname reads "Guest#123"; the unfollow question uses the same form.
    /// </summary>
    private static string NickAndTag(SocialProfile p) => (string.IsNullOrEmpty(p.nick) ? "Guest" : p.nick) + "#" + p.usertag;

    public void OnClickButtonKickClanMember()
    {
        // Checked again because the player's own team data may have changed since the button was
        // shown. The captured p keeps the later callbacks on the player named in the question.
        if (_currentUserProfile is not { } p || !CanKick(p)) return;
        var who = NickAndTag(p);
        if (UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId) is not { } alert) return;
        alert.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get("clan.KickMemberTitle", "Social"),
            DescriptionText = string.Format(CultureInfo.InvariantCulture, Language.Get("clan.KickMemberDesc", "Social"), who),
            ButtonAcceptText = Language.Get("SocialPlay.Clan.Remove"),
            ButtonDeniedText = Language.Get("Button.No", "Common"),
            ShowButtonAccept = true,
            ShowButtonDenied = true,
        });
        alert.OpenPopup(answer =>
        {
            if (answer.CallbackType == PopupCallbackType.Accepted) Kick(p, who);
        });
    }

    private void Kick(SocialProfile p, string who)
    {
        // Hidden before sending so that a second click cannot send the removal twice.
        kickButton?.SceneObject.SetActive(false);
        GameServer.PostClanMemberManage(p.clantag, p.usertag, false, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                Log.Info("clan member remove answered " + answer.Status + " " + (answer.gameErrorMessage ?? string.Empty));
                // The answer may come after the window was closed or given another player, so the
                // button returns only while this profile is displayed.
                if (SceneObject.IsAlive() && IsWindowVisible() && _currentUserProfile == p) ShowKickButton(p);
                return;
            }
            UIInformationWindowPopup.ShowMessage(string.Format(CultureInfo.InvariantCulture, Language.Get("userprofile.KickClanMemberAction", "Social"), who));
            VaskSocialController.TryGetClanMemberList(true);
            if (UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId) is { } team && team.IsWindowVisible()) team.CloseWindow();
            if (SceneObject.IsAlive() && IsWindowVisible()) OnClickCloseButton();
        });
    }

    private static void BuildKickButton(Transform clanPanel, UIUserProfilePopup w)
    {
        w.kickButton = AppWindowKit.Button(clanPanel, "Kick", UIArt.ButtonStyle.Orange, "SocialPlay.Clan.Remove", new Vector2(214, 0), new Vector2(136, 66), w.OnClickButtonKickClanMember, 24);
        w.kickButton.SceneObject.SetActive(false);
    }
}
