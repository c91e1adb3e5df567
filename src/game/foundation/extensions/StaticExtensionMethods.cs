namespace Nox.Game.Foundation;

/// <summary>The shuffle that the game's rules use, and a flat vector's length.</summary>
public static class StaticExtensionMethods
{
    /// <summary>Gives the length only; the vector stays as it is.</summary>
    public static void NormalizeAndMag(this Vector2 v, out float mag) => mag = v.Length();

    /// <summary>Shuffles so that every entry leaves its place. <see cref="ListExtensions.Shuffle"/> allows any order.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int n = list.Count - 1; n > 0; n--)
        {
            int k = Rng.Range(0, n);
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
