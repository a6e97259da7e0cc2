-- The rules version a daily result's replay was played under: a verifier takes the pending
-- results of its own version (and those posted before this was kept, which it checks itself), so
-- while copies of two versions run side by side none refuses the other's results.
alter table daily_attempts add column rules_version integer;
drop index daily_attempts_pending;
create index daily_attempts_pending on daily_attempts (rules_version, id) where status = 'pending';
