-- SQLite keeps the rankings' counts with triggers of its own: nothing to change.
SELECT 1;
