namespace Frelvania.Server.Store;

/// <summary>What a removed player leaves in the records of others and in shared tables: taken away, or, where a
/// record must stay so that something is granted once only, kept without the player's name.</summary>
public abstract partial class SqlGameStore
{
    /// <summary>Runs inside <see cref="RemoveAccount"/>'s transaction, before the account's own rows go (it reads the
    /// account's social ids).</summary>
    private async ValueTask RemoveTraces(bool async, string userTag)
    {
        var socialIds = (await Query(async, "SELECT facebookid FROM accounts WHERE usertag = @t AND facebookid IS NOT NULL", r => r.GetString(0), ("t", userTag)))
            .Concat(await Query(async, "SELECT facebook_id FROM profiles WHERE usertag = @t AND facebook_id <> 0",
                r => Convert.ToString(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!, ("t", userTag)))
            .Distinct(StringComparer.Ordinal).ToList();
        // The documents that name the player in their value start with its tag as their first member (written so by
        // the handlers): matched by that start, a pattern of digits and quotes only.
        var eventStart = "{\"usertag\":\"" + userTag + "\",%";
        foreach (var sql in new[]
                 {
                     // The player's words and lives in any team's chat, and the lives the player gave there.
                     "DELETE FROM team_chat WHERE usertag = @t", "DELETE FROM team_helps WHERE giver = @t",
                     // Mails the player sent that wait in other mailboxes, and the lives others gave the player.
                     "DELETE FROM mails WHERE sender = @t", "DELETE FROM lives_given WHERE receiver = @t",
                     // The player as another's apprentice or invitee.
                     "DELETE FROM entries WHERE kind = 'apprentice' AND value = @t", "DELETE FROM entries WHERE kind = 'invited' AND value LIKE @i",
                     // Others named the player as referrer, inviter or master: each is set once, so the mark stays, nameless.
                     "UPDATE docs SET value = '' WHERE kind IN ('referrer', 'invitedby', 'master') AND value = @t",
                     // Analytics events go; a deposit stays (an order counts once) without the player.
                     "DELETE FROM docs WHERE kind = 'analytics.event' AND value LIKE @e",
                     "UPDATE docs SET value = '{\"usertag\":\"\"}' WHERE kind = 'deposit' AND value LIKE @e",
                     "DELETE FROM user_values WHERE user_id = @t",
                 })
            await Execute(async, sql, ("t", userTag), ("i", "{\"userTag\":\"" + userTag + "\",%"), ("e", eventStart));
        foreach (var id in socialIds) await Execute(async, "DELETE FROM docs WHERE kind = 'fbinfo' AND key = @f", ("f", id));
    }
}
