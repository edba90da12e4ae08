-- A save's state is compressed by the server that stores it and kept in "packed", "state" left empty (as on
-- PostgreSQL: one format, and a third to a quarter of the bytes in the database file and its log); rows written
-- before keep their text in "state" and "packed" null until they are next saved.
ALTER TABLE saves ADD COLUMN packed BLOB;
