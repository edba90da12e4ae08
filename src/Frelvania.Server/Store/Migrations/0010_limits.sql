-- Limits kept by the database, so that they hold across every server instance over it.

-- How often a subject (a player's tag, or "address:" and a client's address) did a limited kind of thing in the span
-- that began at window_start: a span starts with the first taking after the last one ran out.
CREATE TABLE rate_limits (
    subject TEXT NOT NULL,
    kind TEXT NOT NULL,
    window_start BIGINT NOT NULL,
    taken INTEGER NOT NULL,
    PRIMARY KEY (subject, kind)
);

-- The lives a player asked of a friend on a day (a date text): once a day a friend, as the lives given.
CREATE TABLE life_asks (
    usertag TEXT NOT NULL,
    day TEXT NOT NULL,
    receiver TEXT NOT NULL,
    created BIGINT NOT NULL,
    PRIMARY KEY (usertag, day, receiver)
);
