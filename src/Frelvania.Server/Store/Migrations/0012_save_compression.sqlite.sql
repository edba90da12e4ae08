-- SQLite stores a save as it is: nothing to change.
SELECT 1;
