namespace Nox.Engine;

/// <summary>A stream of random numbers that the game's generator can be turned to for a while.</summary>
public sealed class RandomStream(RandomState state)
{
    internal RandomState m_State = state;
    internal bool m_bInUse;
}

/// <summary>
/// While it lasts, the game's generator draws from another stream; when it ends, the stream keeps what was drawn and the
/// game's generator is where it was before. Turning to a stream that is already in use changes nothing, so that a
/// callback inside another one goes on with the same numbers instead of drawing them again.
/// </summary>
public readonly ref struct RandomAside
{
    private readonly RandomStream? m_Stream;
    private readonly RandomState m_Kept;

    public RandomAside(RandomStream? stream)
    {
        if (stream == null || stream.m_bInUse)
            return;
        m_Stream = stream;
        m_Kept = Rng.State;
        stream.m_bInUse = true;
        Rng.State = stream.m_State;
    }

    public void Dispose()
    {
        if (m_Stream == null)
            return;
        m_Stream.m_State = Rng.State;
        m_Stream.m_bInUse = false;
        Rng.State = m_Kept;
    }
}
