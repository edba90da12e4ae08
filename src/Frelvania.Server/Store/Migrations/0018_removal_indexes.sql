-- A player's data removal takes the mails the player sent and the lives and asks for lives others gave to the player:
-- found by the sender and the receiver, which lead no key of those tables, they were read whole (the mails of a
-- million players, a few hundred milliseconds a removal, growing with the mails kept).
CREATE INDEX IF NOT EXISTS mails_sender ON mails (sender);
CREATE INDEX IF NOT EXISTS lives_given_receiver ON lives_given (receiver);
CREATE INDEX IF NOT EXISTS life_asks_receiver ON life_asks (receiver);
