-- Saves are stored compressed with LZ4 where the server was built with it (a game's save is JSON that LZ4 halves,
-- fast enough that a save costs less to write compressed: its share of the write-ahead log, which every commit
-- waits for, is what limits how many saves a database takes). Without LZ4 they stay as they are: the older default
-- compression costs more than the room it saves. Rows are compressed as they are next written.
DO $$
BEGIN
    ALTER TABLE saves ALTER COLUMN state SET COMPRESSION lz4;
    ALTER TABLE saves ALTER COLUMN state SET STORAGE EXTENDED;
EXCEPTION WHEN feature_not_supported THEN
    ALTER TABLE saves ALTER COLUMN state SET STORAGE EXTERNAL;
END
$$;
