using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Feeds a replay's input to the game, step by step, as the recording saw it.</summary>
public sealed class ReplayFeed(Replay replay)
{
    int next, step;

    public Replay Replay => replay;
    /// <summary>Steps fed so far.</summary>
    public int Step => step;
    public bool Done => step >= replay.Steps;

    /// <summary>Before a step: this step's input, fed as a host feeds it.</summary>
    public void Feed()
    {
        var events = replay.Events;
        while (next < events.Count && events[next].Step <= step)
        {
            var e = events[next++];
            switch (e.Kind)
            {
                case ReplayEventKind.Screen: Screen.SetSize(e.Width, e.Height); break;
                case ReplayEventKind.Pointer: Input.Feed(e.Point, e.Held); break;
                case ReplayEventKind.Key: Input.FeedKey(e.Key); break;
                case ReplayEventKind.Char: Input.FeedChar(e.Char); break;
                case ReplayEventKind.Video: PlayRecorder.VideoToCome(e.Width); break;
                case ReplayEventKind.VideoClosed: PlayRecorder.VideoEnded(e.Width); break;
            }
        }
        step++;
    }
}
