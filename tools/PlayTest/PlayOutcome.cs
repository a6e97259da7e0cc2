namespace Tidepool.PlayTest;

/// <summary>How a play ended: the star piece brought down, the enemy fish beaten, or the clock run out.</summary>
internal enum PlayOutcome
{
    Star,
    Enemy,
    OutOfTime,
}
