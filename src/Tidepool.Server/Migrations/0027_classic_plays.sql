-- A classic run is a play too, verified like a level's: level 0 stands for the classic board.
alter table plays drop constraint plays_level_check;
alter table plays add constraint plays_level_check check (level between 0 and 297);
