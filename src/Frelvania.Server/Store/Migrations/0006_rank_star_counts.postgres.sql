-- The players of each level and number of stars, beside those of each level: a player's place is one more than
-- the players of the higher levels and those of the own level with more stars, two sums of a few rows, so that it
-- costs the same whatever the level (players with the same level and stars share the place). Kept by the same
-- trigger; a change takes its rows of "rank_counts" first, then those of this table, each lower key first.
CREATE TABLE rank_star_counts (
    country INTEGER NOT NULL,
    level INTEGER NOT NULL,
    stars INTEGER NOT NULL,
    shard INTEGER NOT NULL,
    players BIGINT NOT NULL,
    PRIMARY KEY (country, level, stars, shard)
);
INSERT INTO rank_star_counts (country, level, stars, shard, players) SELECT -1, level, stars, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3, 4;
INSERT INTO rank_star_counts (country, level, stars, shard, players) SELECT country, level, stars, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3, 4;
CREATE FUNCTION rank_star_count_add(c INTEGER, l INTEGER, st INTEGER, s INTEGER, n INTEGER) RETURNS void LANGUAGE sql AS $$
    INSERT INTO rank_star_counts AS r (country, level, stars, shard, players) VALUES (-1, l, st, s, n), (c, l, st, s, n)
        ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = r.players + excluded.players;
$$;
CREATE OR REPLACE FUNCTION profiles_rank_count() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
    IF TG_OP = 'INSERT' THEN
        PERFORM rank_count_add(NEW.country, NEW.level, ascii(right(NEW.usertag, 1)) % 8, 1);
        PERFORM rank_star_count_add(NEW.country, NEW.level, NEW.stars, ascii(right(NEW.usertag, 1)) % 8, 1);
        RETURN NULL;
    END IF;
    IF TG_OP = 'DELETE' THEN
        PERFORM rank_count_add(OLD.country, OLD.level, ascii(right(OLD.usertag, 1)) % 8, -1);
        PERFORM rank_star_count_add(OLD.country, OLD.level, OLD.stars, ascii(right(OLD.usertag, 1)) % 8, -1);
        RETURN NULL;
    END IF;
    IF OLD.level <> NEW.level OR OLD.country <> NEW.country THEN
        IF OLD.level <= NEW.level THEN
            PERFORM rank_count_add(OLD.country, OLD.level, ascii(right(OLD.usertag, 1)) % 8, -1);
            PERFORM rank_count_add(NEW.country, NEW.level, ascii(right(NEW.usertag, 1)) % 8, 1);
        ELSE
            PERFORM rank_count_add(NEW.country, NEW.level, ascii(right(NEW.usertag, 1)) % 8, 1);
            PERFORM rank_count_add(OLD.country, OLD.level, ascii(right(OLD.usertag, 1)) % 8, -1);
        END IF;
    END IF;
    IF (OLD.level, OLD.stars) <= (NEW.level, NEW.stars) THEN
        PERFORM rank_star_count_add(OLD.country, OLD.level, OLD.stars, ascii(right(OLD.usertag, 1)) % 8, -1);
        PERFORM rank_star_count_add(NEW.country, NEW.level, NEW.stars, ascii(right(NEW.usertag, 1)) % 8, 1);
    ELSE
        PERFORM rank_star_count_add(NEW.country, NEW.level, NEW.stars, ascii(right(NEW.usertag, 1)) % 8, 1);
        PERFORM rank_star_count_add(OLD.country, OLD.level, OLD.stars, ascii(right(OLD.usertag, 1)) % 8, -1);
    END IF;
    RETURN NULL;
END
$$;
DROP TRIGGER profiles_rank_moved ON profiles;
CREATE TRIGGER profiles_rank_moved AFTER UPDATE OF level, stars, country ON profiles FOR EACH ROW
    WHEN (OLD.level <> NEW.level OR OLD.stars <> NEW.stars OR OLD.country <> NEW.country) EXECUTE FUNCTION profiles_rank_count();
