-- Step 9: game tokens and sessions are kept as their SHA-256 (the code of the step hashes the ones kept so far). A
-- device that reaches an account by a social sign-in gets a token of its own, kept here beside the account's first.
CREATE TABLE account_tokens (token TEXT PRIMARY KEY, usertag TEXT NOT NULL, created BIGINT NOT NULL);
CREATE INDEX account_tokens_usertag ON account_tokens (usertag);
-- Sessions that ran out are swept oldest first.
CREATE INDEX sessions_expires ON sessions (expires);
