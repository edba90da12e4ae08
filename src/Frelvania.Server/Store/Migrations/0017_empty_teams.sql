-- Teams of no members that the old creation race left behind: a player making teams from several sessions at once
-- had the losing transaction commit its team row after its founder's seat went to the winner. A team goes only when
-- everything says it is one of those: nobody in it and no member count, no chat line and no life given in it, the
-- score and level of a new team, and made after the step that carried the first servers' teams over (a team of
-- theirs whose members had all gone elsewhere stays, with its chat). Leaving never leaves a team behind: the last
-- member's leave takes the team with it.
DELETE FROM teams
WHERE members = 0 AND chat_seq = 0 AND score = 0 AND level = 1
  AND created > (SELECT applied FROM schema_version WHERE version = 3)
  AND NOT EXISTS (SELECT 1 FROM team_members m WHERE m.team = teams.tag)
  AND NOT EXISTS (SELECT 1 FROM team_chat c WHERE c.team = teams.tag)
  AND NOT EXISTS (SELECT 1 FROM team_helps h WHERE h.team = teams.tag);
