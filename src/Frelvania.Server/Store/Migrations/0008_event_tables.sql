-- Tables for what the general tables still held: the weekly tournaments' enrolments, the user-value service's sums,
-- and the level A/B tests (the blocks' rules, their variants' level files and the variant each player was given).
-- Step 8 carries the documents and rows kept until now into them and deletes them there.

-- A player's enrolment in a week's tournament ("star" or "clan"): the level the score counts from, and whether the
-- week's prize was claimed. A week's players are read by the second index.
CREATE TABLE tournament_entries (
    usertag TEXT NOT NULL,
    kind TEXT NOT NULL,
    week TEXT NOT NULL,
    base_level INTEGER NOT NULL,
    claimed INTEGER NOT NULL DEFAULT 0,
    created BIGINT NOT NULL,
    PRIMARY KEY (usertag, kind, week)
);
CREATE INDEX tournament_entries_week ON tournament_entries (kind, week, usertag);

-- The worth the user-value service has counted for a user under one of its paths: the sum of the values posted,
-- how many posts, and the last body (one row a user and path, however many posts).
CREATE TABLE user_values (
    user_id TEXT NOT NULL,
    path TEXT NOT NULL,
    worth DOUBLE PRECISION NOT NULL DEFAULT 0,
    posts BIGINT NOT NULL DEFAULT 0,
    last_body TEXT NOT NULL DEFAULT '',
    updated BIGINT NOT NULL,
    PRIMARY KEY (user_id, path)
);

-- The A/B rule of a block of levels, keyed by the block's first level, as the level designers post it.
CREATE TABLE abtest_rules (
    first_level INTEGER PRIMARY KEY,
    group_name TEXT NOT NULL,
    level_start TEXT NOT NULL,
    level_end TEXT NOT NULL,
    group_version TEXT NOT NULL,
    starts TEXT NOT NULL,
    ends TEXT NOT NULL,
    max_players TEXT NOT NULL,
    region TEXT NOT NULL,
    mbv TEXT NOT NULL,
    variants INTEGER NOT NULL,
    updated BIGINT NOT NULL
);

-- The level files of a block's variant, in the order posted: one row a file, so that a post adds a row instead of
-- rewriting every earlier file.
CREATE TABLE abtest_files (
    {rowid},
    block TEXT NOT NULL,
    variant TEXT NOT NULL,
    level TEXT NOT NULL,
    xml TEXT NOT NULL,
    created BIGINT NOT NULL
);
CREATE INDEX abtest_files_variant ON abtest_files (block, variant, id);

-- The variant a player was given for a block, kept so that the player stays in it.
CREATE TABLE abtest_variants (
    usertag TEXT NOT NULL,
    block TEXT NOT NULL,
    variant TEXT NOT NULL,
    created BIGINT NOT NULL,
    PRIMARY KEY (usertag, block)
);
