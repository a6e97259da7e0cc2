-- Equal scores rank by when they were played (not when they arrived), to the millisecond, so the
-- rank copies in Redis order ties exactly as these rows do.
alter table scores rename column posted_at to played_at;
update scores set played_at = date_trunc('milliseconds', played_at);

drop function post_score(text, bigint, bigint, integer);

-- Keeps the best: a lower or equal score changes nothing. Returns whether it improved, and the best
-- with the time it was played (what the rank copies need to place it).
create function post_score(p_board text, p_player bigint, p_score bigint, p_bucket integer, p_played_at timestamptz,
                           out improved boolean, out best bigint, out best_played_at timestamptz)
language plpgsql as $$
declare
    old_score  bigint;
    old_bucket integer;
    old_played timestamptz;
    played     timestamptz := date_trunc('milliseconds', p_played_at);
begin
    select s.score, s.bucket, s.played_at into old_score, old_bucket, old_played
      from scores s where s.board = p_board and s.player_id = p_player for update;
    if not found then
        insert into scores (board, player_id, score, bucket, played_at) values (p_board, p_player, p_score, p_bucket, played)
        on conflict (board, player_id) do nothing;
        if not found then
            -- A second post of the same player won the race; judge against it.
            select * into improved, best, best_played_at from post_score(p_board, p_player, p_score, p_bucket, p_played_at);
            return;
        end if;
    elsif old_score >= p_score then
        improved := false;
        best := old_score;
        best_played_at := old_played;
        return;
    else
        update scores set score = p_score, bucket = p_bucket, played_at = played
         where board = p_board and player_id = p_player;
        update score_buckets set n = n - 1 where board = p_board and bucket = old_bucket;
    end if;
    insert into score_buckets (board, bucket, n) values (p_board, p_bucket, 1)
    on conflict (board, bucket) do update set n = score_buckets.n + 1;
    improved := true;
    best := p_score;
    best_played_at := played;
end $$;

-- Boards whose copy in Redis missed a write (Redis was unreachable when a result was stored): every
-- server copy reads them from here until one has rebuilt the copy from these rows.
create table rank_resync (
    board     text primary key,
    marked_at timestamptz not null default now()
);
