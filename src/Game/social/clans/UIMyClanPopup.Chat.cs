using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>The team window's chat and the joins of its recommended teams: the chat's lives requests with their
/// Help buttons and its messages, the player's own lives request, and a join from a recommended row.</summary>
public partial class UIMyClanPopup
{
    private void TrimAnsweredRequests()
    {
        if (DailyQuestController.HasInstance) ClanActions.TrimAnswered(DailyQuestController.Instance!.LastDailyQuestEndingTime);
    }

    /// <summary>Rebuilds the chat from a chat answer's data; null is a failed load.</summary>
    public void OnClanChatMsgReceived(DavaDaduvClanChatMsgListResponse.ClanChatMsgListDataS? data)
    {
        if (data is null)
        {
            Failed();
            return;
        }
        Clear(ChatRows);
        Requests.Clear();
        emptyChat?.SceneObject.SetActive(false);
        if (chatRoot is null) return;
        foreach (var message in data.arrclanchatmsg ?? [])
        {
            switch (ClanChatText.Classify(message))
            {
                case ClanChatMsgRequestLife request when Open(request):
                    Requests.Add(request);
                    ChatRows.Add(RequestRow(chatRoot, request));
                    break;
                case ClanChatMsgCommon common:
                    ChatRows.Add(TextRow(chatRoot, common.usernick + ": " + common.msgcontent));
                    break;
            }
        }
        emptyChat?.SceneObject.SetActive(ChatRows.Count == 0);
    }

    /// <summary>A request still asks for lives while fewer were given than asked.</summary>
    private static bool Open(ClanChatMsgRequestLife request) =>
        double.TryParse(request.received, NumberStyles.Float, CultureInfo.InvariantCulture, out var got)
        && double.TryParse(request.request, NumberStyles.Float, CultureInfo.InvariantCulture, out var asked)
        && got < asked;

    public void OnClickButtonRequestLife()
    {
        if (!ClanActions.AskForLives(answer =>
            {
                if (answer.Status == GameServerResponseStatus.Ok) OnClanChatMsgReceived(answer.data);
                else UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.AskLives.Failed"));
                if (askLivesButton is not null) askLivesButton.Interactable = ClanActions.CanAskForLives(out _);
            }))
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.AskLater"));
            return;
        }
        if (askLivesButton is not null) askLivesButton.Interactable = false;
    }

    public void Help(ClanChatMsgRequestLife request, Button button)
    {
        if (ClanActions.Helped(request))
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.AlreadyHelped"));
            return;
        }
        button.Interactable = false;
        ClanActions.Help(request, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                if (button.SceneObject.IsAlive()) button.Interactable = true;
                UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.AskLives.Failed"));
                return;
            }
            Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.CoinsAdd);
            UIInformationWindowPopup.ShowMessage(string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.HelpCoins"), ClanActions.HelpCoins));
            OnClanChatMsgReceived(answer.data);
        });
    }

    /// <summary>A recommended row's Join: the team's rules (no nickname asked here); a joined team shows its chat.</summary>
    public void Join(ClanInfoS clan)
    {
        if (UIClanInfoPopup.Refusal(clan) is { } refusal)
        {
            UIInformationWindowPopup.ShowMessage(refusal);
            return;
        }
        ClanActions.JoinOrLeave(clan, true, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                if (answer.gameErrorMessage is { Length: > 0 } m && m.StartsWith("clan.", StringComparison.Ordinal)) UIInformationWindowPopup.ShowMessage(Language.Get(m, "Social"));
                else Game?.OnOpenLostConnectionPopup();
                return;
            }
            SocialReports.ClanJoined(clan.clantag);
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.Joined"));
            _opening++;
            Refresh();
        });
    }
}
