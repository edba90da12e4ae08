-- The players of each level, worldwide (country -1) and of each country: a player's place is the sum of the
-- players of the higher levels and a count of the index within the player's own level. Triggers keep the counts,
-- whatever writes the profiles.
CREATE TABLE rank_counts (
    country INTEGER NOT NULL,
    level INTEGER NOT NULL,
    players BIGINT NOT NULL,
    PRIMARY KEY (country, level)
);
INSERT INTO rank_counts (country, level, players) SELECT -1, level, COUNT(*) FROM profiles GROUP BY level;
INSERT INTO rank_counts (country, level, players) SELECT country, level, COUNT(*) FROM profiles GROUP BY country, level;
CREATE FUNCTION profiles_rank_count() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
    IF TG_OP IN ('UPDATE', 'DELETE') THEN
        UPDATE rank_counts SET players = players - 1 WHERE country IN (-1, OLD.country) AND level = OLD.level;
    END IF;
    IF TG_OP IN ('INSERT', 'UPDATE') THEN
        INSERT INTO rank_counts AS r (country, level, players) VALUES (-1, NEW.level, 1), (NEW.country, NEW.level, 1)
            ON CONFLICT (country, level) DO UPDATE SET players = r.players + 1;
    END IF;
    RETURN NULL;
END
$$;
CREATE TRIGGER profiles_rank_added AFTER INSERT OR DELETE ON profiles FOR EACH ROW EXECUTE FUNCTION profiles_rank_count();
CREATE TRIGGER profiles_rank_moved AFTER UPDATE OF level, country ON profiles FOR EACH ROW
    WHEN (OLD.level <> NEW.level OR OLD.country <> NEW.country) EXECUTE FUNCTION profiles_rank_count();
