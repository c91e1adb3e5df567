namespace Nox.Game.SetPieces;

/// <summary>A stretch of a masher's bar that glides from place to place.</summary>
internal struct GlidingZone
{
    public float Lower;

    private float _size;
    private float _from;
    private float _to;
    private float _elapsed;

    public readonly float Upper => Lower + _size;

    /// <summary>How far into its move the zone is.</summary>
    public readonly float Elapsed => _elapsed;

    public void StartAt(float lower, float size, float elapsed = 0f) =>
        (Lower, _from, _to, _size, _elapsed) = (lower, lower, lower, size, elapsed);

    /// <summary>Moves on; true when the move's time is up and the next must be chosen.</summary>
    public bool Glide(float seconds, float moveSeconds)
    {
        if ((_elapsed += seconds) >= moveSeconds)
            return true;
        Lower = Maths.Lerp(_from, _to, _elapsed / moveSeconds);
        return false;
    }

    public void HeadFor(float distance) =>
        (_from, _to, _elapsed) = (Lower, Maths.Clamp(Lower + distance, 0f, 1f - _size), 0f);
}
