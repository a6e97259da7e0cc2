-- A level result is a play: posted with its replay, "pending" until a verifier has replayed it,
-- then "verified" (its score goes to the boards) or "refused" (with the reason).
create table plays (
    id               bigint generated always as identity primary key,
    player_id        bigint not null references players (id),
    leaderboard      text not null,
    level            integer not null check (level between 1 and 297),
    rules_version    integer not null,
    claimed_score    bigint not null,
    claimed_stars    integer not null,
    replay           bytea not null,
    replay_hash      bytea not null,
    -- When the result was played: the client's time when it lies within a day of the server's,
    -- else the server's time at the post, with the client's kept in client_played_at.
    played_at        timestamptz not null,
    client_played_at timestamptz,
    posted_at        timestamptz not null default now(),
    state            text not null default 'pending' check (state in ('pending', 'verified', 'refused')),
    reason           text,
    not_before       timestamptz not null default now(),
    verified_at      timestamptz,
    cpu_ms           double precision,
    play_seconds     double precision,
    unique (player_id, replay_hash)
);
-- The verifiers' queue: pending plays of a rules version, oldest first.
create index plays_queue on plays (rules_version, id) where state = 'pending';
-- A player's plays of a level, for the unlock check.
create index plays_player_level on plays (player_id, leaderboard, level, state);

-- The kinds of refusal already logged for an install: each is logged once.
create table refusals_logged (
    player_id bigint not null references players (id),
    kind      text not null,
    primary key (player_id, kind)
);

-- Events: the client's own time, when it was not believable and the server's was stored instead.
alter table events add column client_occurred_at timestamptz;

-- How a display name looks (see DisplayNames.Skeleton): no two players' names may look alike.
-- Names set before this have none and are left as they are.
alter table players add column name_key text;
create unique index players_name_key on players (name_key) where name_key is not null;
