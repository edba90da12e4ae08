-- The counts of players per level are spread over 8 rows a level by the last character of the tag, so that players
-- going up at once wait less for each other; a player's change takes its rows in the order of (level, country), the
-- lower level first, so that two changes never wait for each other in a circle.
DROP TRIGGER profiles_rank_added ON profiles;
DROP TRIGGER profiles_rank_moved ON profiles;
DROP FUNCTION profiles_rank_count();
DROP TABLE rank_counts;
CREATE TABLE rank_counts (
    country INTEGER NOT NULL,
    level INTEGER NOT NULL,
    shard INTEGER NOT NULL,
    players BIGINT NOT NULL,
    PRIMARY KEY (country, level, shard)
);
INSERT INTO rank_counts (country, level, shard, players) SELECT -1, level, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
INSERT INTO rank_counts (country, level, shard, players) SELECT country, level, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
CREATE FUNCTION rank_count_add(c INTEGER, l INTEGER, s INTEGER, n INTEGER) RETURNS void LANGUAGE sql AS $$
    INSERT INTO rank_counts AS r (country, level, shard, players) VALUES (-1, l, s, n), (c, l, s, n)
        ON CONFLICT (country, level, shard) DO UPDATE SET players = r.players + excluded.players;
$$;
CREATE FUNCTION profiles_rank_count() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
    IF TG_OP = 'INSERT' THEN
        PERFORM rank_count_add(NEW.country, NEW.level, ascii(right(NEW.usertag, 1)) % 8, 1);
    ELSIF TG_OP = 'DELETE' THEN
        PERFORM rank_count_add(OLD.country, OLD.level, ascii(right(OLD.usertag, 1)) % 8, -1);
    ELSIF OLD.level <= NEW.level THEN
        PERFORM rank_count_add(OLD.country, OLD.level, ascii(right(OLD.usertag, 1)) % 8, -1);
        PERFORM rank_count_add(NEW.country, NEW.level, ascii(right(NEW.usertag, 1)) % 8, 1);
    ELSE
        PERFORM rank_count_add(NEW.country, NEW.level, ascii(right(NEW.usertag, 1)) % 8, 1);
        PERFORM rank_count_add(OLD.country, OLD.level, ascii(right(OLD.usertag, 1)) % 8, -1);
    END IF;
    RETURN NULL;
END
$$;
CREATE TRIGGER profiles_rank_added AFTER INSERT OR DELETE ON profiles FOR EACH ROW EXECUTE FUNCTION profiles_rank_count();
CREATE TRIGGER profiles_rank_moved AFTER UPDATE OF level, country ON profiles FOR EACH ROW
    WHEN (OLD.level <> NEW.level OR OLD.country <> NEW.country) EXECUTE FUNCTION profiles_rank_count();
