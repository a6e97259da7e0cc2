-- The key the days' seeds and levels are drawn from, made once at random unless the server's
-- "ChallengeKey" setting gives one: without it no one can work out a day's challenge early.
create table challenge_key (
    id  integer primary key check (id = 1),
    key bytea not null
);

-- Every attempt at a day's challenge. The install's first attempt of the day, begun on that day,
-- counts; the rest are practice. A result waits as "pending" until its replay has been checked;
-- only "verified" results of counting attempts are on the boards.
create table daily_attempts (
    id          bigint generated always as identity primary key,
    day         date not null,
    player_id   bigint not null references players (id),
    counts      boolean not null,
    started_at  timestamptz not null,
    status      text not null default 'open' check (status in ('open', 'pending', 'verified', 'refused', 'practice')),
    score       bigint check (score >= 0),
    replay      bytea,
    posted_at   timestamptz,
    verified_at timestamptz
);
create unique index daily_attempts_counted on daily_attempts (day, player_id) where counts;
-- A day's board: best first, the earlier result of two equal ones first.
create index daily_attempts_board on daily_attempts (day, score desc, posted_at, player_id) where counts and status = 'verified';
create index daily_attempts_pending on daily_attempts (id) where status = 'pending';

-- Coins the server owes a player, each paid once: a day taken part in, a place in a week's top tenth.
create table daily_rewards (
    id        bigint generated always as identity primary key,
    player_id bigint not null references players (id),
    kind      text not null check (kind in ('day', 'week-top')),
    period    date not null,
    coins     integer not null check (coins > 0),
    paid_at   timestamptz,
    unique (player_id, kind, period)
);
create index daily_rewards_owed on daily_rewards (player_id) where paid_at is null;

-- Weeks whose top tenth has been rewarded (a week is settled once, after its Sunday).
create table weeks_settled (
    week       date primary key,
    settled_at timestamptz not null default now()
);
