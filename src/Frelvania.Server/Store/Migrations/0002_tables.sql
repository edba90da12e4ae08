-- Tables made for the data the handlers read and change. Every table a player owns has the player's tag first in
-- its primary key, so that the rows of one player stay together when the database is split by player.

-- A player's public record. rank_order is the ranking's one sort key: higher levels first, then more stars.
CREATE TABLE profiles (
    usertag TEXT PRIMARY KEY,
    nick TEXT NOT NULL DEFAULT '',
    nick_key TEXT{binary} NOT NULL DEFAULT '',
    avatar TEXT NOT NULL DEFAULT '',
    level INTEGER NOT NULL DEFAULT 0 CHECK (level >= 0),
    stars INTEGER NOT NULL DEFAULT 0 CHECK (stars >= 0 AND stars < 1048576),
    score BIGINT NOT NULL DEFAULT 0,
    league_level INTEGER NOT NULL DEFAULT 0,
    league_score BIGINT NOT NULL DEFAULT 0,
    country INTEGER NOT NULL DEFAULT 240,
    lives_donated INTEGER NOT NULL DEFAULT 0,
    lives_received INTEGER NOT NULL DEFAULT 0,
    facebook_id BIGINT NOT NULL DEFAULT 0,
    picture TEXT NOT NULL DEFAULT '',
    last_seen BIGINT NOT NULL DEFAULT 0,
    updated BIGINT NOT NULL DEFAULT 0,
    rank_order BIGINT GENERATED ALWAYS AS (-(CAST(level AS BIGINT) * 1048576 + stars)) STORED
);
CREATE INDEX profiles_rank ON profiles (rank_order, usertag);
CREATE INDEX profiles_country_rank ON profiles (country, rank_order, usertag);
CREATE INDEX profiles_nick ON profiles (nick_key, usertag);
CREATE INDEX profiles_seen ON profiles (last_seen);

-- A player's best result of a level.
CREATE TABLE level_results (
    usertag TEXT NOT NULL,
    level INTEGER NOT NULL,
    stars INTEGER NOT NULL DEFAULT 0 CHECK (stars BETWEEN 0 AND 3),
    score BIGINT NOT NULL DEFAULT 0,
    first_time BIGINT NOT NULL,
    updated BIGINT NOT NULL,
    PRIMARY KEY (usertag, level)
);

-- Follows: the player follows the target. Friends are those followed or following.
CREATE TABLE follows (
    usertag TEXT NOT NULL,
    target TEXT NOT NULL,
    created BIGINT NOT NULL,
    PRIMARY KEY (usertag, target)
);
CREATE INDEX follows_target ON follows (target, usertag);

-- Teams. The member count is kept beside the members and the constraint keeps it within the limit, so a join past
-- the limit fails in the database whichever server runs it. chat_seq and chat_stamp are the last chat line's.
CREATE TABLE teams (
    tag TEXT PRIMARY KEY,
    name TEXT NOT NULL,
    name_key TEXT{binary} NOT NULL,
    description TEXT NOT NULL DEFAULT '',
    badge TEXT NOT NULL DEFAULT '',
    founder TEXT NOT NULL,
    required_level INTEGER NOT NULL DEFAULT 0,
    status INTEGER NOT NULL DEFAULT 0,
    location INTEGER NOT NULL DEFAULT 240,
    level INTEGER NOT NULL DEFAULT 1,
    score BIGINT NOT NULL DEFAULT 0,
    members INTEGER NOT NULL DEFAULT 0,
    max_members INTEGER NOT NULL DEFAULT 50,
    chat_seq BIGINT NOT NULL DEFAULT 0,
    chat_stamp BIGINT NOT NULL DEFAULT 0,
    created BIGINT NOT NULL,
    CHECK (members >= 0 AND members <= max_members)
);
CREATE INDEX teams_score ON teams (score DESC, tag);
CREATE INDEX teams_location ON teams (location, score DESC, tag);
CREATE INDEX teams_open ON teams (status, members, tag);
CREATE INDEX teams_name ON teams (name_key, tag);

-- A player is in one team at most.
CREATE TABLE team_members (
    team TEXT NOT NULL,
    usertag TEXT NOT NULL,
    joined BIGINT NOT NULL,
    PRIMARY KEY (team, usertag)
);
CREATE UNIQUE INDEX team_members_player ON team_members (usertag);

-- A team's chat: a sequence number and a time stamp each unique in the team.
CREATE TABLE team_chat (
    team TEXT NOT NULL,
    seq BIGINT NOT NULL,
    stamp BIGINT NOT NULL,
    usertag TEXT NOT NULL,
    msgtype INTEGER NOT NULL DEFAULT 0,
    content TEXT NOT NULL,
    PRIMARY KEY (team, seq)
);
CREATE UNIQUE INDEX team_chat_stamp ON team_chat (team, stamp);

-- A life given to a member's chat request: once per giver and request.
CREATE TABLE team_helps (
    team TEXT NOT NULL,
    request TEXT NOT NULL,
    giver TEXT NOT NULL,
    created BIGINT NOT NULL,
    PRIMARY KEY (team, request, giver)
);
CREATE INDEX team_helps_time ON team_helps (team, created);

-- Mails waiting for the receiver (usertag); taking one deletes it, so it is taken once.
CREATE TABLE mails (
    {mailid},
    usertag TEXT NOT NULL,
    sender TEXT NOT NULL,
    msgtype INTEGER NOT NULL,
    body TEXT NOT NULL,
    created BIGINT NOT NULL{mailkey}
);
{mailindex}

-- The lives a player gave, once a day to each receiver.
CREATE TABLE lives_given (
    usertag TEXT NOT NULL,
    day TEXT NOT NULL,
    receiver TEXT NOT NULL,
    created BIGINT NOT NULL,
    PRIMARY KEY (usertag, day, receiver)
);
