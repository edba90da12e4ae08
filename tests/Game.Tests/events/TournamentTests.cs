/*
 * Tests the star tournament's claim and the firework contest's rules without a server. The claim
 * tests hand a made-up answer straight to StarTournament.OnClaimAnswer and read the outcome from
 * the gift box popup and from the static state in VaskSocialController, which they set beforehand.
 * The contest and picture tests call plain rules that need neither a started game nor a map.
 */
using Frelvania.Game.Server;
using Frelvania.Protocol;

namespace Frelvania.Game.Tests.Events;

/// <summary>The star tournament's claim through the server's remote trigger, and the firework contest's awards and
/// divisions.</summary>
public class TournamentTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Builds the reply a server would give to a claim: tagbool says whether it was granted and
    /// taglong carries the place. The status must be set as well, since the reply stands for a
    /// successful exchange.
    /// </summary>
    private static RemoteTriggerResponse Answer(bool granted, long rank)
    {
        var r = new RemoteTriggerResponse { data = new RemoteTriggerData { triggertype = StarTournament.ClaimStarTour, tagbool = granted, taglong = rank } };
        r.SetStatus("ok");
        return r;
    }

    [Theory]
    [InlineData(1, "StarTourReward_Big")]
    [InlineData(3, "StarTourReward_Small")]
    [InlineData(7, "StarTourReward_StarTour")]
    public void A_granted_claim_opens_the_box_of_the_servers_rank_and_resets_only_the_star_tournament(int serverRank, string pack)
    {
        fx.Start(maxLevel: 30);
        fx.OpenMap();
        VaskSocialController.StarTourEventState = SocialEventState.Finished;
        VaskSocialController.StarTournamentEnrolledThisWeek = true;
        // The clan enrolment is set only to prove that it outlives the claim; a reset that cleared
        // both tournaments would fail at the last assert.
        VaskSocialController.ClanTournamentEnrolledThisWeek = true;
        // The client last showed the player at place 12; the server's rank decides.
        fx.Host.Preferences.SetInt(StarTournament.PreRankPreference, 12);
        StarTournament.OnClaimAnswer(Answer(true, serverRank));
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        Assert.True(popup.IsWindowVisible());
        Assert.Equal(pack, popup.currentboxConfigure!.GiftsPack!.packName);
        Assert.Equal(SocialEventState.None, VaskSocialController.StarTourEventState);
        Assert.False(VaskSocialController.StarTournamentEnrolledThisWeek);
        Assert.True(VaskSocialController.ClanTournamentEnrolledThisWeek);
    }

    [Fact]
    public void A_refused_claim_or_a_place_beyond_ten_opens_nothing()
    {
        fx.Start(maxLevel: 30);
        fx.OpenMap();
        VaskSocialController.StarTourEventState = SocialEventState.Finished;
        // Place 2 would earn a box, so the refusal alone keeps it shut, and the week stays
        // Finished instead of being reset.
        StarTournament.OnClaimAnswer(Answer(false, 2));
        Assert.Equal(SocialEventState.Finished, VaskSocialController.StarTourEventState);
        Assert.False(StarTournament.OpenGiftBox(11));
        Assert.False(fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id).IsWindowVisible());
    }

    [Fact]
    public void Without_a_server_the_claim_is_not_sent_and_nothing_breaks()
    {
        fx.Start(maxLevel: 30);
        Assert.False(StarTournament.Claim());
    }

    /// <summary>
    /// In the first three rows place and back add up to 31, as in a field of 30 where the last
    /// player has back 1. Place 2 is within upSignBRank 3 and rises to A; back 3 is within
    /// downSignBRank 5 and falls to C; 12 and 19 reach neither limit and stay.
    /// </summary>
    [Theory]
    [InlineData(2, 29, FireworkSettings.EM_Division.B, FireworkSettings.EM_FireChangeSign.up, FireworkSettings.EM_Division.A)]
    [InlineData(28, 3, FireworkSettings.EM_Division.B, FireworkSettings.EM_FireChangeSign.down, FireworkSettings.EM_Division.C)]
    [InlineData(12, 19, FireworkSettings.EM_Division.B, FireworkSettings.EM_FireChangeSign.keep, FireworkSettings.EM_Division.B)]
    [InlineData(-1, -1, FireworkSettings.EM_Division.C, FireworkSettings.EM_FireChangeSign.keep, FireworkSettings.EM_Division.C)]
    public void The_contest_moves_divisions_by_place_and_an_absent_player_wins_nothing(int place, int back, FireworkSettings.EM_Division division,
        FireworkSettings.EM_FireChangeSign sign, FireworkSettings.EM_Division next)
    {
        // The two B bands overlap at places 2 and 3, so place 2 collects both awards. The C band
        // starts at -5 on purpose: it contains -1, so an absent player would be paid if the range
        // alone decided.
        var s = new FireworkSettings
        {
            upSignCRank = 10, upSignBRank = 3, downSignBRank = 5, downSignARank = 5,
            awardSettings =
            [
                new() { division = FireworkSettings.EM_Division.B, minRank = 1, maxRank = 3, listAward = [new CurrencyGiftNode { value = 300, valueType = SoftCurrencyType.Coins }] },
                new() { division = FireworkSettings.EM_Division.B, minRank = 2, maxRank = 10, listAward = [new BoosterGiftNode { value = 1, valueType = BoosterType.WoodenSpoon }] },
                new() { division = FireworkSettings.EM_Division.C, minRank = -5, maxRank = 10, listAward = [new CurrencyGiftNode { value = 50, valueType = SoftCurrencyType.Coins }] },
            ],
        };
        var rewards = s.CallReward(place, back, division);
        // CallReward also writes sign and nextDivision on the settings, so these are read only
        // after the call.
        Assert.Equal(sign, s.sign);
        Assert.Equal(next, s.nextDivision);
        Assert.Equal(place == 2 ? 2 : 0, rewards.Count);
    }

    /// <summary>
    /// Each refused row breaks just one of the two conditions, the id or the address, so neither
    /// check can hide a failure of the other.
    /// </summary>
    [Theory]
    [InlineData("1234567", "https://pictures.example/1.png", true)]
    [InlineData("../../save", "https://pictures.example/1.png", false)]
    [InlineData("1234567", "http://pictures.example/1.png", false)]
    [InlineData("1234567", "file:///etc/passwd", false)]
    [InlineData("", "https://pictures.example/1.png", false)]
    public void A_ranking_rows_picture_needs_a_numeric_id_and_an_https_address(string id, string url, bool loads)
    {
        Assert.Equal(loads, RankingPictures.IsSafeId(id) && RankingPictures.IsHttps(url));
    }
}
