-- The rows of a kind of limit whose span ran out, found by the kind: each taking deletes a few of them, so the table
-- holds the subjects whose spans still run (a row whose span ran out counts as none).
CREATE INDEX rate_limits_stale ON rate_limits (kind, window_start);
