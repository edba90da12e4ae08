-- SQLite reuses a file's free pages by itself: nothing to change.
SELECT 1;
