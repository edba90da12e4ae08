-- The players of each block of 32 levels, beside those of each level: the players of the higher levels are the sum
-- of the higher blocks and of the own block's higher levels, a few hundred rows of counts whatever the level, where
-- the sum over every higher level read thousands for a player low in the ranking (8 rows a level). Kept by the same
-- trigger, which touches a block's rows only when a player moves to another block or country; a change takes its
-- rows of "rank_counts" first, then those of "rank_star_counts", then this table's, each lower key first.
CREATE TABLE rank_block_counts (
    country INTEGER NOT NULL,
    block INTEGER NOT NULL,
    shard INTEGER NOT NULL,
    players BIGINT NOT NULL,
    PRIMARY KEY (country, block, shard)
);
INSERT INTO rank_block_counts (country, block, shard, players) SELECT -1, level / 32, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
INSERT INTO rank_block_counts (country, block, shard, players) SELECT country, level / 32, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
CREATE FUNCTION rank_block_count_add(c INTEGER, b INTEGER, s INTEGER, n INTEGER) RETURNS void LANGUAGE sql AS $$
    INSERT INTO rank_block_counts AS r (country, block, shard, players) VALUES (-1, b, s, n), (c, b, s, n)
        ON CONFLICT (country, block, shard) DO UPDATE SET players = r.players + excluded.players;
$$;
CREATE OR REPLACE FUNCTION profiles_rank_count() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
    IF TG_OP = 'INSERT' THEN
        PERFORM rank_count_add(NEW.country, NEW.level, ascii(right(NEW.usertag, 1)) % 8, 1);
        PERFORM rank_star_count_add(NEW.country, NEW.level, NEW.stars, ascii(right(NEW.usertag, 1)) % 8, 1);
        PERFORM rank_block_count_add(NEW.country, NEW.level / 32, ascii(right(NEW.usertag, 1)) % 8, 1);
        RETURN NULL;
    END IF;
    IF TG_OP = 'DELETE' THEN
        PERFORM rank_count_add(OLD.country, OLD.level, ascii(right(OLD.usertag, 1)) % 8, -1);
        PERFORM rank_star_count_add(OLD.country, OLD.level, OLD.stars, ascii(right(OLD.usertag, 1)) % 8, -1);
        PERFORM rank_block_count_add(OLD.country, OLD.level / 32, ascii(right(OLD.usertag, 1)) % 8, -1);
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
    IF OLD.level / 32 <> NEW.level / 32 OR OLD.country <> NEW.country THEN
        IF OLD.level <= NEW.level THEN
            PERFORM rank_block_count_add(OLD.country, OLD.level / 32, ascii(right(OLD.usertag, 1)) % 8, -1);
            PERFORM rank_block_count_add(NEW.country, NEW.level / 32, ascii(right(NEW.usertag, 1)) % 8, 1);
        ELSE
            PERFORM rank_block_count_add(NEW.country, NEW.level / 32, ascii(right(NEW.usertag, 1)) % 8, 1);
            PERFORM rank_block_count_add(OLD.country, OLD.level / 32, ascii(right(OLD.usertag, 1)) % 8, -1);
        END IF;
    END IF;
    RETURN NULL;
END
$$;
