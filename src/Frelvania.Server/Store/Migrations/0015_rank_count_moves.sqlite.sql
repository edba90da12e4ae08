-- SQLite keeps the rankings' counts with triggers of its own (one writer, nothing waits on a row): nothing to change.
SELECT 1;
