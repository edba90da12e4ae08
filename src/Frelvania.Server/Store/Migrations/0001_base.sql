-- The tables of the first servers: accounts, sessions, cloud saves, and two general tables (documents by kind and
-- key, rows by kind and owner). A database made by those servers already has them; a new one gets them here.
CREATE TABLE IF NOT EXISTS accounts (usertag TEXT PRIMARY KEY, token TEXT NOT NULL UNIQUE, deviceid TEXT NOT NULL, facebookid TEXT, created BIGINT NOT NULL);
CREATE INDEX IF NOT EXISTS accounts_facebook ON accounts (facebookid);
CREATE TABLE IF NOT EXISTS sessions (session TEXT PRIMARY KEY, usertag TEXT NOT NULL, expires BIGINT NOT NULL);
CREATE INDEX IF NOT EXISTS sessions_usertag ON sessions (usertag);
CREATE TABLE IF NOT EXISTS saves (usertag TEXT PRIMARY KEY, state TEXT NOT NULL, date BIGINT NOT NULL, lang TEXT NOT NULL, updated BIGINT NOT NULL);
CREATE TABLE IF NOT EXISTS docs (kind TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (kind, key));
CREATE TABLE IF NOT EXISTS entries ({rowid}, kind TEXT NOT NULL, owner TEXT NOT NULL, value TEXT NOT NULL, created BIGINT NOT NULL);
CREATE INDEX IF NOT EXISTS entries_owner ON entries (kind, owner, id);
