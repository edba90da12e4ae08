namespace Frelvania.Server.Store;

/// <summary>
/// Everything the server keeps: accounts, sessions, cloud saves; tables made for profiles, level results, follows,
/// teams and their chat, mails and the lives given, tournament enrolments, the user-value sums and the level A/B tests;
/// and for the rest of the catalogue two general tables, documents by kind and key (invites, deposits) and rows by
/// kind and owner (uploads). One interface over SQLite
/// and PostgreSQL; every value is passed as a parameter, never written into SQL. A handler's calls run in one
/// transaction (<see cref="RunAsync{T}(Func{T}, CancellationToken)"/>); a call made outside one is a transaction of its own.
/// </summary>
public interface IGameStore : IDisposable
{
    /// <summary>Creates the tables, or upgrades them to this server's schema.</summary>
    void Migrate();

    /// <summary>Asks the database a question that needs no table (the load balancer's health check); throws when the
    /// database does not answer.</summary>
    ValueTask PingAsync();

    /// <summary>Runs <paramref name="work"/> in one transaction, again when it lost a race in the database.</summary>
    ValueTask<T> RunAsync<T>(Func<T> work, CancellationToken aborted = default);

    /// <summary>Runs <paramref name="work"/>, which only reads, where the database refuses writes (a write is a fault of
    /// the database): each statement reads what is committed when it runs, on PostgreSQL in a read-only transaction
    /// of its own begun and committed in the statement's round trip, on SQLite on a connection that is "query_only".</summary>
    ValueTask<T> ReadAsync<T>(Func<T> work, CancellationToken aborted = default);

    /// <summary>Runs <paramref name="work"/>, whose writes are one statement of the store (which holds as one step by
    /// itself), without a transaction around it where the database allows (PostgreSQL: no round trips to begin and
    /// commit), else as <see cref="RunAsync{T}(Func{T}, CancellationToken)"/>; again when the statement lost a race.</summary>
    ValueTask<T> RunOneAsync<T>(Func<T> work, CancellationToken aborted = default);

    /// <summary>As <see cref="RunAsync{T}(Func{T}, CancellationToken)"/>, for work that awaits the store's calls: a
    /// handler that waits for the database then holds no thread meanwhile (on PostgreSQL; SQLite's calls finish on the
    /// caller's thread).</summary>
    ValueTask<T> RunAsync<T>(Func<ValueTask<T>> work, CancellationToken aborted = default);

    /// <summary>As <see cref="ReadAsync{T}(Func{T}, CancellationToken)"/>, for work that awaits the store's calls.</summary>
    ValueTask<T> ReadAsync<T>(Func<ValueTask<T>> work, CancellationToken aborted = default);

    /// <summary>As <see cref="RunOneAsync{T}(Func{T}, CancellationToken)"/>, for work that awaits the store's calls.</summary>
    ValueTask<T> RunOneAsync<T>(Func<ValueTask<T>> work, CancellationToken aborted = default);

    /// <summary>Runs <paramref name="work"/> in one transaction (see <see cref="RunAsync{T}(Func{T}, CancellationToken)"/>), on the caller's thread.</summary>
    T InTransaction<T>(Func<T> work);

    // The calls of the requests players make most, awaited: each does what its namesake without "Async" does.

    ValueTask<Account?> FindAccountByTokenAsync(string token);

    ValueTask<Account?> FindAccountByTagAsync(string userTag);

    ValueTask<string> CreateSessionAsync(string userTag, long expiresMs, long nowMs);

    /// <summary>The account of a game token (as <see cref="FindAccountByTokenAsync"/> finds it) with a new session made
    /// for it (as <see cref="CreateSessionAsync"/> makes one), in one statement on PostgreSQL: null for a token no
    /// account has, and then no session is made.</summary>
    ValueTask<(Account account, string session)?> SignInByTokenAsync(string token, long expiresMs, long nowMs);

    ValueTask<(Account account, long expiresMs)?> FindSessionAccountAsync(string session);

    ValueTask<long?> StoreSaveAsync(string userTag, long previous, string state, string lang, long nowMs, int? level = null);

    /// <summary>As <see cref="StoreSaveAsync"/> for the account of a session, the session checked as
    /// <see cref="FindSessionAccountAsync"/> checks it, in the save's own statement on PostgreSQL: null when the session
    /// is unknown or ran out by <paramref name="nowMs"/> (nothing is stored), else the account's tag and the save's new
    /// date (null when <paramref name="previous"/> does not name the stored save).</summary>
    ValueTask<(string userTag, long? date)?> StoreSessionSaveAsync(string session, long previous, string state, string lang, long nowMs, int? level = null);

    ValueTask<ProfileRow?> GetProfileAsync(string userTag);

    ValueTask<StoredSave?> LoadSaveAsync(string userTag);

    ValueTask<string?> GetDocAsync(string kind, string key);

    ValueTask<bool> TryAddDocAsync(string kind, string key, string value, long nowMs);

    ValueTask<long> AddRowAsync(string kind, string owner, string value, long nowMs);

    ValueTask<bool> TakeLimitAsync(string subject, string kind, int most, long spanMs, long nowMs);

    /// <summary>Null when the player's account is gone (removed from another device meanwhile): nothing is stored.</summary>
    ValueTask<LevelResult?> UploadResultAsync(string userTag, int level, int stars, long score, long nowMs);

    ValueTask<IReadOnlyList<MailRow>> MailsAsync(string userTag, int limit);

    ValueTask<MailRow?> TakeMailAsync(string userTag, long id);

    /// <summary>The newest chat lines of the team, oldest first, as <see cref="ChatLines"/> reads them, when the
    /// player is one of its members (<see cref="IsMember"/>), in one statement on PostgreSQL; null when the player is not.</summary>
    ValueTask<IReadOnlyList<ChatLine>?> MemberChatLinesAsync(string team, string userTag, int limit);

    /// <summary>Whether the player follows the other, and whether the other follows the player, in one statement.</summary>
    ValueTask<(bool follows, bool followed)> RelationAsync(string userTag, string other);

    /// <summary>As <see cref="RelationAsync"/>, on the caller's thread.</summary>
    (bool follows, bool followed) Relation(string userTag, string other);

    /// <summary>Of the player's results of levels 1 to <paramref name="toLevel"/>, those won (a star or more) and those
    /// won with three stars, counted in the database.</summary>
    ValueTask<(int wins, int threeStars)> WinsAsync(string userTag, int toLevel);

    ValueTask<IReadOnlyList<ProfileRow>> GetProfilesAsync(IReadOnlyCollection<string> userTags);

    ValueTask<IReadOnlyList<ProfileRow>> TopPlayersAsync(int? country, int limit);

    ValueTask SetFollowAsync(string userTag, string target, bool follow, long nowMs);

    ValueTask<bool> IsMemberAsync(string team, string userTag);

    /// <summary>Whether the player is a member of the team, the member's row then held shared to the end of the
    /// transaction: a leave or a removal of the player waits for what the member writes (a chat line) and takes it
    /// with the member, and a member who left or was removed meanwhile is found not to be one.</summary>
    ValueTask<bool> HoldMembershipAsync(string team, string userTag);

    ValueTask<ChatLine?> PostChatAsync(string team, string userTag, int msgType, string content, long nowMs);

    /// <summary>The results of one level of the players named (those without one left out), by player: one statement
    /// for up to 200 players instead of one a player.</summary>
    ValueTask<IReadOnlyDictionary<string, LevelResult>> LevelResultsOfAsync(IReadOnlyCollection<string> userTags, int level);

    ValueTask<double> AddUserValueAsync(string path, string userId, double worth, string body, long nowMs);

    ValueTask TouchAsync(string userTag, long nowMs);

    ValueTask AddLivesAsync(string userTag, int donated, int received, long nowMs);

    ValueTask<IReadOnlyList<(long rank, ProfileRow player)>> AroundPlayerAsync(string userTag, int? country, int each);

    /// <summary>As <see cref="AroundPlayerAsync"/> worldwide for the account of a session, the session checked as
    /// <see cref="FindSessionAccountAsync"/> checks it, in the ranking's own statement on PostgreSQL: null when the
    /// session is unknown or ran out by <paramref name="nowMs"/>, else the account's tag and the players around it.</summary>
    ValueTask<(string userTag, IReadOnlyList<(long rank, ProfileRow player)> around)?> AroundSessionPlayerAsync(string session, long nowMs, int each);

    /// <summary>As <see cref="AroundSessionPlayerAsync"/> in the ranking of the player's own country
    /// (<paramref name="countryIfNone"/> for a player without a profile), read in the same statement: null when the
    /// session does not hold, else the account's tag, the country ranked and the players around the player there.</summary>
    ValueTask<(string userTag, int country, IReadOnlyList<(long rank, ProfileRow player)> around)?> AroundSessionPlayerInCountryAsync(string session, long nowMs, int each, int countryIfNone);

    ValueTask<IReadOnlyList<string>> FollowingAsync(string userTag, int limit);

    ValueTask<IReadOnlyList<string>> FansAsync(string userTag, int limit);

    /// <summary>In one statement: the players the player follows and those who follow the player, each as
    /// <see cref="FollowingAsync"/> and <see cref="FansAsync"/> list them, and the social id of the player's account
    /// (null without one, or without the account).</summary>
    ValueTask<(IReadOnlyList<string> following, IReadOnlyList<string> fans, string? socialId)> FollowsBothWaysAsync(string userTag, int limit);

    ValueTask<TeamRow?> GetTeamAsync(string tag);

    ValueTask<string?> TeamOfAsync(string userTag);

    ValueTask<JoinOutcome> JoinTeamAsync(string team, string userTag, long nowMs);

    ValueTask<bool> LeaveTeamAsync(string team, string userTag);

    /// <summary>How many times the store ran a transaction (or a statement of its own) again since it was made: races
    /// lost in the database and the database found busy. Kept in memory, asked of no database.</summary>
    long RunsAgain { get; }

    /// <summary>The founder takes a member out, the founder checked in the change's own transaction (the team's row
    /// locked), so that a founder who left meanwhile on another instance removes nobody.</summary>
    ValueTask<RemovalOutcome> RemoveMemberAsync(string team, string founder, string member);

    ValueTask<long> AddMailAsync(string to, string from, int msgType, string body, long nowMs);

    /// <summary>Of the player's newest <paramref name="limit"/> mails, how many are of the type and how many are not.</summary>
    ValueTask<(int ofType, int others)> CountMailsAsync(string userTag, int msgType, int limit);

    /// <summary>The heartbeat of a session: the session checked as <see cref="FindSessionAccountAsync"/> checks it, its
    /// player's mails counted as <see cref="CountMailsAsync"/> counts them and the player's last-seen time moved as
    /// <see cref="TouchAsync"/> moves it, in one statement on PostgreSQL: null when the session is unknown or ran out
    /// by <paramref name="nowMs"/> (nothing is changed), else the account's tag and the counts.</summary>
    ValueTask<(string userTag, int ofType, int others)?> SessionHeartbeatAsync(string session, int msgType, int limit, long nowMs);

    ValueTask<bool> GiveLifeAsync(string giver, string day, string receiver, long nowMs);

    ValueTask<bool> AskLifeAsync(string asker, string day, string receiver, long nowMs);

    /// <summary>As <see cref="GiveLifeAsync"/> (or <see cref="AskLifeAsync"/> with <paramref name="ask"/>) with the mail
    /// that carries it left for the receiver only when the day's row was new, and neither while the receiver has
    /// <paramref name="mailboxRoom"/> mails waiting, in one statement on PostgreSQL: true when it was. With
    /// <paramref name="donatedBefore"/> (a life given, the last receiver of a request) the giver's lives donated rise
    /// by it and by this life when it went, in the same statement.</summary>
    ValueTask<bool> LifeWithMailAsync(bool ask, string from, string day, string receiver, int msgType, string body, long nowMs, int mailboxRoom, int? donatedBefore = null);

    ValueTask<int> WaitingMailsAsync(string userTag);

    /// <summary>As <see cref="LockProfile"/>; false when the player has no profile (the account removed).</summary>
    ValueTask<bool> LockProfileAsync(string userTag);

    /// <summary>Locks the players' profiles in the order of their tags, in one statement (for every 200): the tags of
    /// the profiles locked, without those of players whose accounts are gone (a removal holding a profile is waited
    /// for, and its player then left out).</summary>
    ValueTask<IReadOnlySet<string>> LockProfilesAsync(IEnumerable<string> userTags);

    /// <summary>The account of a game token (the only look-up whose account carries its token).</summary>
    Account? FindAccountByToken(string token);

    /// <summary>A new game token of the account, besides its others (a device reaching the account by a social
    /// sign-in); only its hash is kept.</summary>
    string AddToken(string userTag, long nowMs);

    Account? FindAccountByTag(string userTag);

    Account? FindAccountByFacebook(string facebookId);

    ValueTask<Account?> FindAccountByFacebookAsync(string facebookId);

    /// <summary>The accounts linked to the social ids, by id (ids linked to none left out), in a statement for every 200 ids.</summary>
    ValueTask<IReadOnlyDictionary<string, Account>> AccountsByFacebookAsync(IReadOnlyCollection<string> facebookIds);

    ValueTask<string> AddTokenAsync(string userTag, long nowMs);

    ValueTask<Account> CreateAccountAsync(string deviceId);

    ValueTask SetFacebookIdAsync(string userTag, string? facebookId);

    ValueTask SetSocialPictureAsync(string userTag, long facebookId, string picture, long nowMs);

    ValueTask PutDocAsync(string kind, string key, string value, long nowMs);

    /// <summary>Deletes the document in the statement that reads it: its value for the one call that took it, else null.</summary>
    ValueTask<string?> TakeDocAsync(string kind, string key);

    ValueTask RemoveAccountAsync(string userTag);

    ValueTask<IReadOnlyList<ProfileRow>> RecentPlayersAsync(int limit);

    /// <summary>A new account with a new numeric user tag and a new random game token (the one time it is known: only
    /// its hash is kept), and its empty profile.</summary>
    Account CreateAccount(string deviceId);

    void SetFacebookId(string userTag, string? facebookId);

    /// <summary>A new random session for the account, valid until <paramref name="expiresMs"/> (Unix milliseconds);
    /// the account's sessions that ran out by <paramref name="nowMs"/> are removed.</summary>
    string CreateSession(string userTag, long expiresMs, long nowMs);

    /// <summary>The account and expiry of a session; null when it is unknown.</summary>
    (string userTag, long expiresMs)? FindSession(string session);

    /// <summary>The account of a session and the session's expiry in one look-up; null when the session or its account
    /// is unknown.</summary>
    (Account account, long expiresMs)? FindSessionAccount(string session);

    /// <summary>Makes every session of the account expire now (a test's and an operator's tool).</summary>
    void ExpireSessions(string userTag);

    StoredSave? LoadSave(string userTag);

    /// <summary>Stores a save when <paramref name="previous"/> is the date of the stored one (0 when there is none);
    /// the new date is later than the old. Null when the stored save is another (nothing is changed). With a
    /// <paramref name="level"/>, a save stored sets the profile's level too (as <see cref="SetLevel"/>), in the same
    /// statement on PostgreSQL.</summary>
    long? StoreSave(string userTag, long previous, string state, string lang, long nowMs, int? level = null);

    /// <summary>Removes the account and all that is kept for it, and the player from other players' records.</summary>
    void RemoveAccount(string userTag);

    string? GetDoc(string kind, string key);

    void PutDoc(string kind, string key, string value, long nowMs);

    /// <summary>Stores a document only when none is kept under the kind and key; true when this one was stored. Two
    /// callers racing for one key never both win.</summary>
    bool TryAddDoc(string kind, string key, string value, long nowMs);

    /// <summary>The document, stored as <paramref name="initial"/> when there was none, locked for the rest of the
    /// transaction.</summary>
    string LockDoc(string kind, string key, string initial, long nowMs);

    void DeleteDoc(string kind, string key);

    IReadOnlyList<(string key, string value)> ListDocs(string kind, int limit);

    long AddRow(string kind, string owner, string value, long nowMs);

    /// <summary>The newest rows of an owner, oldest first.</summary>
    IReadOnlyList<StoredRow> ListRows(string kind, string owner, int limit);

    void UpdateRow(long id, string value);

    void DeleteRow(long id);

    int CountRows(string kind, string owner);

    // Profiles and rankings.

    /// <summary>Makes the player's empty profile when there is none.</summary>
    void EnsureProfile(string userTag, long nowMs);

    ProfileRow? GetProfile(string userTag);

    IReadOnlyList<ProfileRow> GetProfiles(IReadOnlyCollection<string> userTags);

    void SetLevel(string userTag, int level, long nowMs);

    void SetNickAndCountry(string userTag, string nick, int country, long nowMs);

    ValueTask SetNickAndCountryAsync(string userTag, string nick, int country, long nowMs);

    ValueTask<IReadOnlyList<ProfileRow>> SearchPlayersAsync(string text, int limit);

    void SetSocialPicture(string userTag, long facebookId, string picture, long nowMs);

    /// <summary>Notes the player's heartbeat: the last-seen time moves on when it is a minute old or more.</summary>
    void Touch(string userTag, long nowMs);

    void AddLives(string userTag, int donated, int received, long nowMs);

    IReadOnlyList<ProfileRow> TopPlayers(int? country, int limit);

    long RankOf(string userTag, int? country);

    IReadOnlyList<(long rank, ProfileRow player)> AroundPlayer(string userTag, int? country, int each);

    IReadOnlyList<ProfileRow> SearchPlayers(string text, int limit);

    IReadOnlyList<ProfileRow> RecentPlayers(int limit);

    // Level results.

    LevelResult? UploadResult(string userTag, int level, int stars, long score, long nowMs);

    IReadOnlyList<LevelResult> LevelResults(string userTag, int from, int to);

    LevelResult? LevelResultOf(string userTag, int level);

    // Follows.

    void SetFollow(string userTag, string target, bool follow, long nowMs);

    IReadOnlyList<string> Following(string userTag, int limit);

    IReadOnlyList<string> Fans(string userTag, int limit);

    // Teams.

    TeamRow? GetTeam(string tag);

    string? TeamOf(string userTag);

    IReadOnlyList<string> Members(string team);

    bool IsMember(string team, string userTag);

    bool CreateTeam(TeamRow team, long nowMs);

    void UpdateTeam(TeamRow team);

    JoinOutcome JoinTeam(string team, string userTag, long nowMs);

    bool LeaveTeam(string team, string userTag);

    /// <summary>The team with the lives given in its chat (all, and those since <paramref name="helpsSinceMs"/>), in one
    /// statement; null when there is no such team.</summary>
    ValueTask<TeamListing?> TeamListingAsync(string tag, long helpsSinceMs);

    /// <summary>The teams by score, worldwide or of one country, each as <see cref="TeamListingAsync"/> reads it, in one statement.</summary>
    ValueTask<IReadOnlyList<TeamListing>> TopTeamsAsync(int? location, int limit, long helpsSinceMs);

    /// <summary>Open teams with a free seat, the fullest first, as <see cref="TopTeamsAsync"/>.</summary>
    ValueTask<IReadOnlyList<TeamListing>> OpenTeamsAsync(int limit, long helpsSinceMs);

    /// <summary>Teams whose name starts with the text, whatever the case, as <see cref="TopTeamsAsync"/>.</summary>
    ValueTask<IReadOnlyList<TeamListing>> SearchTeamsAsync(string text, int limit, long helpsSinceMs);

    /// <summary>The profiles of the team's members, the longest member first, in one statement.</summary>
    ValueTask<IReadOnlyList<ProfileRow>> MemberProfilesAsync(string team);

    /// <summary>Whether both players are members of the team, in one statement.</summary>
    ValueTask<bool> BothMembersAsync(string team, string userTag, string other);

    ValueTask<bool> CreateTeamAsync(TeamRow team, long nowMs);

    /// <summary>Changes what the founder may change, only while <paramref name="founder"/> is the founder (checked in
    /// the statement): false when nothing changed.</summary>
    ValueTask<bool> UpdateTeamAsync(TeamRow team, string founder);

    ValueTask<ChatLine?> LockChatLineAsync(string team, long stamp);

    ValueTask SetChatLineAsync(string team, long stamp, string content);

    ValueTask<bool> AddHelpAsync(string team, string request, string giver, long nowMs);

    ChatLine? PostChat(string team, string userTag, int msgType, string content, long nowMs);

    IReadOnlyList<ChatLine> ChatLines(string team, int limit);

    /// <summary>The team's chat line of the time stamp, its row locked for the rest of the transaction; null when the
    /// team has none.</summary>
    ChatLine? LockChatLine(string team, long stamp);

    /// <summary>Replaces the text of the team's chat line of the time stamp.</summary>
    void SetChatLine(string team, long stamp, string content);

    bool AddHelp(string team, string request, string giver, long nowMs);

    // Mails and lives.

    long AddMail(string to, string from, int msgType, string body, long nowMs);

    IReadOnlyList<MailRow> Mails(string userTag, int limit);

    MailRow? TakeMail(string userTag, long id);

    bool GiveLife(string giver, string day, string receiver, long nowMs);

    IReadOnlyList<(string to, long at)> LivesGiven(string giver, string day);

    /// <summary>Notes a life asked of the receiver on the day (a date text): true when none was asked of them that day.</summary>
    bool AskLife(string asker, string day, string receiver, long nowMs);

    /// <summary>The mails waiting for the player.</summary>
    int WaitingMails(string userTag);

    /// <summary>Locks the player's profile row for the rest of the transaction: a count of what the player has (the
    /// players followed, the mails waiting) then holds until what it allows is added, whichever instance adds beside it.</summary>
    void LockProfile(string userTag);

    // Limits.

    /// <summary>Takes one of <paramref name="most"/> of a kind (a name the caller gives) in a span of
    /// <paramref name="spanMs"/> milliseconds for the subject (a player's tag, an address): true when taken, false
    /// when the subject took them all in its running span. A span begins with the first taking after the last one
    /// ran out; two takings side by side, on any instance, never both take the last one.</summary>
    bool TakeLimit(string subject, string kind, int most, long spanMs, long nowMs);

    // Tournaments.

    /// <summary>Enrols the player in the week's tournament of the kind with the level its score counts from; false
    /// when the player was enrolled already (the first enrolment stays).</summary>
    bool Enrol(string userTag, string kind, string week, int baseLevel, long nowMs);

    TournamentEntry? Enrolment(string userTag, string kind, string week);

    /// <summary>Marks the week's prize claimed; true only for the one claim that did it.</summary>
    bool ClaimTournament(string userTag, string kind, string week);

    /// <summary>The week's enrolled players of the kind with their scores (three points a level gained since
    /// enrolling), the best first (ties by tag).</summary>
    IReadOnlyList<(ProfileRow player, long score)> TournamentPlayers(string kind, string week, int limit);

    /// <summary>The player's place in the week's tournament (from 1, one more than the players of a higher score); 0
    /// when not enrolled.</summary>
    long TournamentPlace(string userTag, string kind, string week);

    /// <summary>The teams of the week's enrolled players of the kind with the sum of their scores, the best first.</summary>
    IReadOnlyList<(string team, long score)> TournamentTeams(string kind, string week, int limit);

    /// <summary>As <see cref="TournamentTeams"/>, each team with its listing (see <see cref="TeamListingAsync"/>), in one statement.</summary>
    ValueTask<IReadOnlyList<(TeamListing team, long score)>> TournamentTeamListingsAsync(string kind, string week, int limit, long helpsSinceMs);

    ValueTask<bool> EnrolAsync(string userTag, string kind, string week, int baseLevel, long nowMs);

    ValueTask<TournamentEntry?> EnrolmentAsync(string userTag, string kind, string week);

    ValueTask<bool> ClaimTournamentAsync(string userTag, string kind, string week);

    ValueTask<long> TournamentPlaceAsync(string userTag, string kind, string week);

    ValueTask<IReadOnlyList<(ProfileRow player, long score)>> TournamentPlayersAsync(string kind, string week, int limit);

    // The user-value service.

    /// <summary>Counts a post's worth for the user under the path and keeps the body as the last one; the worth counted
    /// so far.</summary>
    double AddUserValue(string path, string userId, double worth, string body, long nowMs);

    UserValueRow? UserValueOf(string path, string userId);

    // Level A/B tests.

    void SetAbTestRule(AbTestRule rule, long nowMs);

    ValueTask SetAbTestRuleAsync(AbTestRule rule, long nowMs);

    ValueTask<AbTestRule?> GetAbTestRuleAsync(int firstLevel);

    ValueTask AddAbTestFileAsync(string block, string variant, string level, string xml, long nowMs);

    ValueTask<IReadOnlyList<(string level, string xml)>> AbTestFilesAsync(string block, string variant, int limit);

    ValueTask<string> AbTestVariantAsync(string userTag, string block, string initial, long nowMs);

    ValueTask<IReadOnlyList<(string to, long at)>> LivesGivenAsync(string giver, string day);

    ValueTask<IReadOnlyList<LevelResult>> LevelResultsAsync(string userTag, int from, int to);

    ValueTask<IReadOnlyList<StoredRow>> ListRowsAsync(string kind, string owner, int limit);

    /// <summary>As <see cref="ListRows"/> for each of the owners, by owner (owners without rows left out), a statement for every 200 owners.</summary>
    ValueTask<IReadOnlyDictionary<string, IReadOnlyList<StoredRow>>> ListRowsOfAsync(string kind, IReadOnlyCollection<string> owners, int limitEach);

    /// <summary>As <see cref="CountRows"/> for each of the owners, by owner, a statement for every 200 owners.</summary>
    ValueTask<IReadOnlyDictionary<string, int>> CountRowsOfAsync(string kind, IReadOnlyCollection<string> owners);

    AbTestRule? GetAbTestRule(int firstLevel);

    void AddAbTestFile(string block, string variant, string level, string xml, long nowMs);

    /// <summary>The level files of a block's variant in the order posted: (level, xml).</summary>
    IReadOnlyList<(string level, string xml)> AbTestFiles(string block, string variant, int limit);

    /// <summary>The player's variant for the block: <paramref name="initial"/> when the player had none (two
    /// requests side by side keep the first one's).</summary>
    string AbTestVariant(string userTag, string block, string initial, long nowMs);
}
