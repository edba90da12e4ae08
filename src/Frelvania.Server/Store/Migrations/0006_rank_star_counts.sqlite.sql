-- The players of each level and number of stars, beside those of each level, as on PostgreSQL: a player's place
-- is one more than the players of the higher levels and those of the own level with more stars.
CREATE TABLE rank_star_counts (
    country INTEGER NOT NULL,
    level INTEGER NOT NULL,
    stars INTEGER NOT NULL,
    shard INTEGER NOT NULL,
    players BIGINT NOT NULL,
    PRIMARY KEY (country, level, stars, shard)
);
INSERT INTO rank_star_counts (country, level, stars, shard, players) SELECT -1, level, stars, unicode(substr(usertag, -1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3, 4;
INSERT INTO rank_star_counts (country, level, stars, shard, players) SELECT country, level, stars, unicode(substr(usertag, -1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3, 4;
CREATE TRIGGER profiles_rank_star_added AFTER INSERT ON profiles BEGIN
    INSERT INTO rank_star_counts (country, level, stars, shard, players) VALUES (-1, NEW.level, NEW.stars, unicode(substr(NEW.usertag, -1)) % 8, 1), (NEW.country, NEW.level, NEW.stars, unicode(substr(NEW.usertag, -1)) % 8, 1)
        ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = players + 1;
END;
CREATE TRIGGER profiles_rank_star_removed AFTER DELETE ON profiles BEGIN
    UPDATE rank_star_counts SET players = players - 1 WHERE country IN (-1, OLD.country) AND level = OLD.level AND stars = OLD.stars AND shard = unicode(substr(OLD.usertag, -1)) % 8;
END;
CREATE TRIGGER profiles_rank_star_moved AFTER UPDATE OF level, stars, country ON profiles WHEN OLD.level <> NEW.level OR OLD.stars <> NEW.stars OR OLD.country <> NEW.country BEGIN
    UPDATE rank_star_counts SET players = players - 1 WHERE country IN (-1, OLD.country) AND level = OLD.level AND stars = OLD.stars AND shard = unicode(substr(OLD.usertag, -1)) % 8;
    INSERT INTO rank_star_counts (country, level, stars, shard, players) VALUES (-1, NEW.level, NEW.stars, unicode(substr(NEW.usertag, -1)) % 8, 1), (NEW.country, NEW.level, NEW.stars, unicode(substr(NEW.usertag, -1)) % 8, 1)
        ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = players + 1;
END;
