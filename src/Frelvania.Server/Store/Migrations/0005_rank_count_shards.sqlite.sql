-- The counts of players per level in 8 rows a level by the last character of the tag, as on PostgreSQL (one
-- writer here, so only the shape matters: the same queries read both).
DROP TRIGGER profiles_rank_added;
DROP TRIGGER profiles_rank_removed;
DROP TRIGGER profiles_rank_moved;
DROP TABLE rank_counts;
CREATE TABLE rank_counts (
    country INTEGER NOT NULL,
    level INTEGER NOT NULL,
    shard INTEGER NOT NULL,
    players BIGINT NOT NULL,
    PRIMARY KEY (country, level, shard)
);
INSERT INTO rank_counts (country, level, shard, players) SELECT -1, level, unicode(substr(usertag, -1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
INSERT INTO rank_counts (country, level, shard, players) SELECT country, level, unicode(substr(usertag, -1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
CREATE TRIGGER profiles_rank_added AFTER INSERT ON profiles BEGIN
    INSERT INTO rank_counts (country, level, shard, players) VALUES (-1, NEW.level, unicode(substr(NEW.usertag, -1)) % 8, 1), (NEW.country, NEW.level, unicode(substr(NEW.usertag, -1)) % 8, 1)
        ON CONFLICT (country, level, shard) DO UPDATE SET players = players + 1;
END;
CREATE TRIGGER profiles_rank_removed AFTER DELETE ON profiles BEGIN
    UPDATE rank_counts SET players = players - 1 WHERE country IN (-1, OLD.country) AND level = OLD.level AND shard = unicode(substr(OLD.usertag, -1)) % 8;
END;
CREATE TRIGGER profiles_rank_moved AFTER UPDATE OF level, country ON profiles WHEN OLD.level <> NEW.level OR OLD.country <> NEW.country BEGIN
    UPDATE rank_counts SET players = players - 1 WHERE country IN (-1, OLD.country) AND level = OLD.level AND shard = unicode(substr(OLD.usertag, -1)) % 8;
    INSERT INTO rank_counts (country, level, shard, players) VALUES (-1, NEW.level, unicode(substr(NEW.usertag, -1)) % 8, 1), (NEW.country, NEW.level, unicode(substr(NEW.usertag, -1)) % 8, 1)
        ON CONFLICT (country, level, shard) DO UPDATE SET players = players + 1;
END;
