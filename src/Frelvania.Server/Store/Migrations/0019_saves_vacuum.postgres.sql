-- Every save replaces its row's packed state, which lives out of the row in TOAST chunks: the old chunks are left
-- dead, a save's worth (6-8 KB) each time, and only a vacuum gives their pages back. At the database's default pace
-- (a pause every few pages) one pass over the chunks took 33 minutes in the load benchmark, in which the saves grew
-- them from 2.4 to 15 GB: every save then extended the table by a new page (the sessions queueing for its extension
-- lock) and the slow pass ran beside every commit waiting for the disk. Their vacuum runs without those pauses and
-- starts once 2 % of the chunks are dead instead of 20 %; a pass then reads the pages changed since the last one
-- and the chunks' index.
ALTER TABLE saves SET (toast.autovacuum_vacuum_cost_delay = 0, toast.autovacuum_vacuum_scale_factor = 0.02);
