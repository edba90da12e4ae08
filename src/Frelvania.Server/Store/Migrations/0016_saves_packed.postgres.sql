-- A save's state is compressed by the instance that stores it (Brotli: a third to a quarter of the JSON) and kept in
-- "packed", "state" left empty; rows written before keep their text in "state" and "packed" null until they are
-- next saved. Already compressed, "packed" is kept as it is (out of the row once it is over TOAST's threshold),
-- without the database's own compression trying it again.
ALTER TABLE saves ADD COLUMN IF NOT EXISTS packed BYTEA;
ALTER TABLE saves ALTER COLUMN packed SET STORAGE EXTERNAL;
