namespace Nox.Game.Foundation;

/// <summary>The fair shuffle. It is called by name, because <c>list.Shuffle()</c> is the one that moves every entry.</summary>
public static class ListExtensions
{
    private static readonly SeededRandom rng = new((int)Clock.UtcNow.Ticks);

    public static void Shuffle<T>(IList<T> list)
    {
        for (int n = list.Count - 1; n > 0; n--)
        {
            int k = rng.Range(0, n + 1);
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
