namespace Nox.Engine;

/// <summary>
/// Somebody or something added to a scene whose random dealing must stay as it was draws from a generator of its own:
/// every callback of its object and of the objects below it runs on that stream, and so does whatever else the game
/// runs for it through <see cref="For"/>. The stream starts from where the object stood when it was given one, which
/// is the same on every device.
/// </summary>
public sealed class OwnRandomStream : Component
{
    private RandomStream m_Stream = new(default);

    /// <summary>Gives the object a stream of its own, shared by the objects below it.</summary>
    public static OwnRandomStream Give(SceneObject owner)
    {
        Vector3 place = owner.Transform.Position;
        int seed =
            (int)MathF.Round(place.X * 8) * 73856093
            ^ (int)MathF.Round(place.Y * 8) * 19349663
            ^ (int)MathF.Round(place.Z * 8) * 83492791;
        return Give(owner, seed);
    }

    /// <summary>Gives the object a stream of its own that starts from the seed, for something that has no place to start from.</summary>
    public static OwnRandomStream Give(SceneObject owner, int seed)
    {
        var own = owner.Add<OwnRandomStream>();
        own.m_Stream = new RandomStream(new SeededRandom(seed).State);
        Mark(owner.Transform, own);
        return own;
    }

    /// <summary>A seed that differs from game to game, read from where the game's generator stands without drawing from it.</summary>
    public static int SeedFromTheGame(int salt)
    {
        RandomState state = Rng.State;
        return state.s0 ^ state.s1 * 19349663 ^ state.s2 * 83492791 ^ state.s3 ^ salt * 73856093;
    }

    /// <summary>Runs the game's generator on the object's own stream while it lasts; on the game's, when it has none.</summary>
    public static RandomAside For(Component? part) => new(part.Live()?.SceneObject.OwnRandom.Live()?.m_Stream);

    internal static RandomAside For(SceneObject owner) => new(owner.OwnRandom.Live()?.m_Stream);

    private static void Mark(Transform transform, OwnRandomStream own)
    {
        transform.SceneObject.OwnRandom = own;
        foreach (Transform child in transform.Children)
            Mark(child, own);
    }
}
