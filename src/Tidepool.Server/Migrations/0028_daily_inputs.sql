-- The hash of a verified daily result's inputs: everyone's day is dealt alike, so a play passed on
-- to another player would replay to its score too; a day takes each play once.
alter table daily_attempts add column inputs_hash bytea;
create index daily_attempts_inputs on daily_attempts (day, inputs_hash) where counts and status = 'verified';
