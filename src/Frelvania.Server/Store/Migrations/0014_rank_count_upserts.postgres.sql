-- The profiles' trigger keeps the rankings' counts with its upserts written in it: a change of a player's level,
-- stars or country takes a count from the old key and adds one to the new, each in the country's row and the
-- world's (-1), lower keys first as before. Before, each upsert was a count function called through PERFORM: a query
-- of its own around a call of a function, two to six of them on every level a player went up.
CREATE OR REPLACE FUNCTION profiles_rank_count() RETURNS trigger LANGUAGE plpgsql AS $$
DECLARE
    sh INTEGER;
BEGIN
    sh := ascii(right(CASE WHEN TG_OP = 'DELETE' THEN OLD.usertag ELSE NEW.usertag END, 1)) % 8;
    IF TG_OP = 'INSERT' THEN
        INSERT INTO rank_counts AS r (country, level, shard, players) VALUES (-1, NEW.level, sh, 1), (NEW.country, NEW.level, sh, 1)
            ON CONFLICT (country, level, shard) DO UPDATE SET players = r.players + excluded.players;
        INSERT INTO rank_star_counts AS r (country, level, stars, shard, players) VALUES (-1, NEW.level, NEW.stars, sh, 1), (NEW.country, NEW.level, NEW.stars, sh, 1)
            ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = r.players + excluded.players;
        INSERT INTO rank_block_counts AS r (country, block, shard, players) VALUES (-1, NEW.level / 32, sh, 1), (NEW.country, NEW.level / 32, sh, 1)
            ON CONFLICT (country, block, shard) DO UPDATE SET players = r.players + excluded.players;
        RETURN NULL;
    END IF;
    IF TG_OP = 'DELETE' THEN
        INSERT INTO rank_counts AS r (country, level, shard, players) VALUES (-1, OLD.level, sh, -1), (OLD.country, OLD.level, sh, -1)
            ON CONFLICT (country, level, shard) DO UPDATE SET players = r.players + excluded.players;
        INSERT INTO rank_star_counts AS r (country, level, stars, shard, players) VALUES (-1, OLD.level, OLD.stars, sh, -1), (OLD.country, OLD.level, OLD.stars, sh, -1)
            ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = r.players + excluded.players;
        INSERT INTO rank_block_counts AS r (country, block, shard, players) VALUES (-1, OLD.level / 32, sh, -1), (OLD.country, OLD.level / 32, sh, -1)
            ON CONFLICT (country, block, shard) DO UPDATE SET players = r.players + excluded.players;
        RETURN NULL;
    END IF;
    IF OLD.level <> NEW.level OR OLD.country <> NEW.country THEN
        IF OLD.level <= NEW.level THEN
            INSERT INTO rank_counts AS r (country, level, shard, players) VALUES (-1, OLD.level, sh, -1), (OLD.country, OLD.level, sh, -1)
                ON CONFLICT (country, level, shard) DO UPDATE SET players = r.players + excluded.players;
            INSERT INTO rank_counts AS r (country, level, shard, players) VALUES (-1, NEW.level, sh, 1), (NEW.country, NEW.level, sh, 1)
                ON CONFLICT (country, level, shard) DO UPDATE SET players = r.players + excluded.players;
        ELSE
            INSERT INTO rank_counts AS r (country, level, shard, players) VALUES (-1, NEW.level, sh, 1), (NEW.country, NEW.level, sh, 1)
                ON CONFLICT (country, level, shard) DO UPDATE SET players = r.players + excluded.players;
            INSERT INTO rank_counts AS r (country, level, shard, players) VALUES (-1, OLD.level, sh, -1), (OLD.country, OLD.level, sh, -1)
                ON CONFLICT (country, level, shard) DO UPDATE SET players = r.players + excluded.players;
        END IF;
    END IF;
    IF (OLD.level, OLD.stars) <= (NEW.level, NEW.stars) THEN
        INSERT INTO rank_star_counts AS r (country, level, stars, shard, players) VALUES (-1, OLD.level, OLD.stars, sh, -1), (OLD.country, OLD.level, OLD.stars, sh, -1)
            ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = r.players + excluded.players;
        INSERT INTO rank_star_counts AS r (country, level, stars, shard, players) VALUES (-1, NEW.level, NEW.stars, sh, 1), (NEW.country, NEW.level, NEW.stars, sh, 1)
            ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = r.players + excluded.players;
    ELSE
        INSERT INTO rank_star_counts AS r (country, level, stars, shard, players) VALUES (-1, NEW.level, NEW.stars, sh, 1), (NEW.country, NEW.level, NEW.stars, sh, 1)
            ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = r.players + excluded.players;
        INSERT INTO rank_star_counts AS r (country, level, stars, shard, players) VALUES (-1, OLD.level, OLD.stars, sh, -1), (OLD.country, OLD.level, OLD.stars, sh, -1)
            ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = r.players + excluded.players;
    END IF;
    IF OLD.level / 32 <> NEW.level / 32 OR OLD.country <> NEW.country THEN
        IF OLD.level <= NEW.level THEN
            INSERT INTO rank_block_counts AS r (country, block, shard, players) VALUES (-1, OLD.level / 32, sh, -1), (OLD.country, OLD.level / 32, sh, -1)
                ON CONFLICT (country, block, shard) DO UPDATE SET players = r.players + excluded.players;
            INSERT INTO rank_block_counts AS r (country, block, shard, players) VALUES (-1, NEW.level / 32, sh, 1), (NEW.country, NEW.level / 32, sh, 1)
                ON CONFLICT (country, block, shard) DO UPDATE SET players = r.players + excluded.players;
        ELSE
            INSERT INTO rank_block_counts AS r (country, block, shard, players) VALUES (-1, NEW.level / 32, sh, 1), (NEW.country, NEW.level / 32, sh, 1)
                ON CONFLICT (country, block, shard) DO UPDATE SET players = r.players + excluded.players;
            INSERT INTO rank_block_counts AS r (country, block, shard, players) VALUES (-1, OLD.level / 32, sh, -1), (OLD.country, OLD.level / 32, sh, -1)
                ON CONFLICT (country, block, shard) DO UPDATE SET players = r.players + excluded.players;
        END IF;
    END IF;
    RETURN NULL;
END
$$;
-- The count functions are no longer called.
DROP FUNCTION rank_count_add(INTEGER, INTEGER, INTEGER, INTEGER);
DROP FUNCTION rank_star_count_add(INTEGER, INTEGER, INTEGER, INTEGER, INTEGER);
DROP FUNCTION rank_block_count_add(INTEGER, INTEGER, INTEGER, INTEGER);
