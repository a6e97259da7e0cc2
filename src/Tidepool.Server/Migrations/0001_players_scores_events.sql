-- Players: one per install. Only a hash of the secret is kept.
create table players (
    id           bigint generated always as identity primary key,
    public_id    uuid not null unique,
    secret_hash  bytea not null,
    display_name text not null,
    created_at   timestamptz not null default now()
);

-- A player's best score on each board. "bucket" is a coarse, order-keeping band of the score
-- (see RankBuckets); it lets a rank be counted from the bands above instead of the rows above.
create table scores (
    board      text not null,
    player_id  bigint not null references players (id),
    score      bigint not null check (score >= 0),
    bucket     integer not null,
    posted_at  timestamptz not null default now(),
    primary key (board, player_id)
);
-- The board's order: best first, the earlier of two equal scores first.
create index scores_order on scores (board, score desc, posted_at, player_id);
-- Rows of one band, for the part of a rank counted inside the player's own band.
create index scores_band on scores (board, bucket, score desc, posted_at, player_id);

-- How many players each band of each board holds, kept by post_score.
create table score_buckets (
    board  text not null,
    bucket integer not null,
    n      bigint not null,
    primary key (board, bucket)
);

-- Keeps the best: a lower or equal score changes nothing. Returns whether it improved and the best.
create function post_score(p_board text, p_player bigint, p_score bigint, p_bucket integer,
                           out improved boolean, out best bigint)
language plpgsql as $$
declare
    old_score  bigint;
    old_bucket integer;
begin
    select s.score, s.bucket into old_score, old_bucket
      from scores s where s.board = p_board and s.player_id = p_player for update;
    if not found then
        insert into scores (board, player_id, score, bucket) values (p_board, p_player, p_score, p_bucket)
        on conflict (board, player_id) do nothing;
        if not found then
            -- A second post of the same player won the race; judge against it.
            select * into improved, best from post_score(p_board, p_player, p_score, p_bucket);
            return;
        end if;
    elsif old_score >= p_score then
        improved := false;
        best := old_score;
        return;
    else
        update scores set score = p_score, bucket = p_bucket, posted_at = now()
         where board = p_board and player_id = p_player;
        update score_buckets set n = n - 1 where board = p_board and bucket = old_bucket;
    end if;
    insert into score_buckets (board, bucket, n) values (p_board, p_bucket, 1)
    on conflict (board, bucket) do update set n = score_buckets.n + 1;
    improved := true;
    best := p_score;
end $$;

-- Analytics events, as the maker queries them: by name and time, or by player.
create table events (
    id          bigint generated always as identity primary key,
    player_id   bigint not null references players (id),
    client_id   text not null,
    name        text not null,
    occurred_at timestamptz not null,
    received_at timestamptz not null default now(),
    unique (player_id, client_id)
);
create index events_name_time on events (name, occurred_at);
