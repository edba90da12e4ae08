-- A player who moves (a level, stars or a country changed) moves each count in one upsert: the old key's rows
-- taken one from and the new key's given one, in the country's row and the world's (-1), summed per row so that a
-- row both taken from and given to (the world's, when only the country changed) is left as it is. The rows are
-- changed in the order of their keys (level, stars, then country), the same in every transaction, so that two
-- players' moves over the same rows wait for each other instead of locking each other out. Before, the old key and
-- the new were two upserts of each count, up to six statements on a level a player went up.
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
        INSERT INTO rank_counts AS r (country, level, shard, players)
            SELECT m.c, m.l, sh, SUM(m.n) FROM (VALUES (-1, OLD.level, -1), (OLD.country, OLD.level, -1), (-1, NEW.level, 1), (NEW.country, NEW.level, 1)) AS m (c, l, n)
            GROUP BY m.l, m.c HAVING SUM(m.n) <> 0 ORDER BY m.l, m.c
            ON CONFLICT (country, level, shard) DO UPDATE SET players = r.players + excluded.players;
    END IF;
    INSERT INTO rank_star_counts AS r (country, level, stars, shard, players)
        SELECT m.c, m.l, m.s, sh, SUM(m.n) FROM (VALUES (-1, OLD.level, OLD.stars, -1), (OLD.country, OLD.level, OLD.stars, -1), (-1, NEW.level, NEW.stars, 1), (NEW.country, NEW.level, NEW.stars, 1)) AS m (c, l, s, n)
        GROUP BY m.l, m.s, m.c HAVING SUM(m.n) <> 0 ORDER BY m.l, m.s, m.c
        ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = r.players + excluded.players;
    IF OLD.level / 32 <> NEW.level / 32 OR OLD.country <> NEW.country THEN
        INSERT INTO rank_block_counts AS r (country, block, shard, players)
            SELECT m.c, m.b, sh, SUM(m.n) FROM (VALUES (-1, OLD.level / 32, -1), (OLD.country, OLD.level / 32, -1), (-1, NEW.level / 32, 1), (NEW.country, NEW.level / 32, 1)) AS m (c, b, n)
            GROUP BY m.b, m.c HAVING SUM(m.n) <> 0 ORDER BY m.b, m.c
            ON CONFLICT (country, block, shard) DO UPDATE SET players = r.players + excluded.players;
    END IF;
    RETURN NULL;
END
$$;
