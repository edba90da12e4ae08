-- The players of each block of 32 levels, beside those of each level, as on PostgreSQL: the players of the higher
-- levels are the sum of the higher blocks and of the own block's higher levels.
CREATE TABLE rank_block_counts (
    country INTEGER NOT NULL,
    block INTEGER NOT NULL,
    shard INTEGER NOT NULL,
    players BIGINT NOT NULL,
    PRIMARY KEY (country, block, shard)
);
INSERT INTO rank_block_counts (country, block, shard, players) SELECT -1, level / 32, unicode(substr(usertag, -1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
INSERT INTO rank_block_counts (country, block, shard, players) SELECT country, level / 32, unicode(substr(usertag, -1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
CREATE TRIGGER profiles_rank_block_added AFTER INSERT ON profiles BEGIN
    INSERT INTO rank_block_counts (country, block, shard, players) VALUES (-1, NEW.level / 32, unicode(substr(NEW.usertag, -1)) % 8, 1), (NEW.country, NEW.level / 32, unicode(substr(NEW.usertag, -1)) % 8, 1)
        ON CONFLICT (country, block, shard) DO UPDATE SET players = players + 1;
END;
CREATE TRIGGER profiles_rank_block_removed AFTER DELETE ON profiles BEGIN
    UPDATE rank_block_counts SET players = players - 1 WHERE country IN (-1, OLD.country) AND block = OLD.level / 32 AND shard = unicode(substr(OLD.usertag, -1)) % 8;
END;
CREATE TRIGGER profiles_rank_block_moved AFTER UPDATE OF level, country ON profiles WHEN OLD.level / 32 <> NEW.level / 32 OR OLD.country <> NEW.country BEGIN
    UPDATE rank_block_counts SET players = players - 1 WHERE country IN (-1, OLD.country) AND block = OLD.level / 32 AND shard = unicode(substr(OLD.usertag, -1)) % 8;
    INSERT INTO rank_block_counts (country, block, shard, players) VALUES (-1, NEW.level / 32, unicode(substr(NEW.usertag, -1)) % 8, 1), (NEW.country, NEW.level / 32, unicode(substr(NEW.usertag, -1)) % 8, 1)
        ON CONFLICT (country, block, shard) DO UPDATE SET players = players + 1;
END;
