-- The rankings' count functions in PL/pgSQL, which keeps a statement's plan for the rest of the session: as SQL
-- functions called from the profiles' trigger, each call parsed and planned its upsert anew, four to six times for
-- every level a player went up (a fifth of the database's work on a save). What they do is unchanged.
CREATE OR REPLACE FUNCTION rank_count_add(c INTEGER, l INTEGER, s INTEGER, n INTEGER) RETURNS void LANGUAGE plpgsql AS $$
BEGIN
    INSERT INTO rank_counts AS r (country, level, shard, players) VALUES (-1, l, s, n), (c, l, s, n)
        ON CONFLICT (country, level, shard) DO UPDATE SET players = r.players + excluded.players;
END
$$;
CREATE OR REPLACE FUNCTION rank_star_count_add(c INTEGER, l INTEGER, st INTEGER, s INTEGER, n INTEGER) RETURNS void LANGUAGE plpgsql AS $$
BEGIN
    INSERT INTO rank_star_counts AS r (country, level, stars, shard, players) VALUES (-1, l, st, s, n), (c, l, st, s, n)
        ON CONFLICT (country, level, stars, shard) DO UPDATE SET players = r.players + excluded.players;
END
$$;
CREATE OR REPLACE FUNCTION rank_block_count_add(c INTEGER, b INTEGER, s INTEGER, n INTEGER) RETURNS void LANGUAGE plpgsql AS $$
BEGIN
    INSERT INTO rank_block_counts AS r (country, block, shard, players) VALUES (-1, b, s, n), (c, b, s, n)
        ON CONFLICT (country, block, shard) DO UPDATE SET players = r.players + excluded.players;
END
$$;
