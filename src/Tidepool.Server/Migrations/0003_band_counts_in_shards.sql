-- A band's count in eight rows (by player number) instead of one: many players improving within
-- one popular band otherwise queue on a single row. A band's count is the sum of its rows.
alter table score_buckets add column shard smallint not null default 0;
alter table score_buckets drop constraint score_buckets_pkey;
delete from score_buckets;
insert into score_buckets (board, bucket, shard, n)
  select board, bucket, (player_id % 8)::smallint, count(*) from scores group by board, bucket, player_id % 8;
alter table score_buckets add primary key (board, bucket, shard);

-- Keeps the best: a lower or equal score changes nothing. Returns whether it improved, and the best
-- with the time it was played. A better score in the same band leaves the band counts alone.
create or replace function post_score(p_board text, p_player bigint, p_score bigint, p_bucket integer, p_played_at timestamptz,
                                      out improved boolean, out best bigint, out best_played_at timestamptz)
language plpgsql as $$
declare
    old_score  bigint;
    old_bucket integer;
    old_played timestamptz;
    played     timestamptz := date_trunc('milliseconds', p_played_at);
    my_shard   smallint := (p_player % 8)::smallint;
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
        improved := true;
        best := p_score;
        best_played_at := played;
        if old_bucket = p_bucket then return; end if;
        update score_buckets set n = n - 1 where board = p_board and bucket = old_bucket and shard = my_shard;
    end if;
    insert into score_buckets (board, bucket, shard, n) values (p_board, p_bucket, my_shard, 1)
    on conflict (board, bucket, shard) do update set n = score_buckets.n + 1;
    improved := true;
    best := p_score;
    best_played_at := played;
end $$;
