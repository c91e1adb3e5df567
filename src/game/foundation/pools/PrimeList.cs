/*
 * Sieves odd numbers in rising order, so the array comes out sorted, as the binary search in PRNG
 * requires.
 */
namespace Nox.Game.Foundation;

/// <summary>The primes below 1,500,000 that leave 3 when divided by 4, sieved on first use.</summary>
public static class PrimeList
{
    private const int Limit = 1_500_000;

    public static readonly uint[] PrimeListArray = Sieve();

    public static int ListLength => PrimeListArray.Length;

    public static uint GetHighestPrime() => PrimeListArray[^1];

    private static uint[] Sieve()
    {
        var composite = new bool[Limit];
        var primes = new List<uint>();
        for (long n = 3; n < Limit; n += 2)
        {
            if (composite[n])
                continue;

            // Primes such as 5, which leave 1, are not listed but must still strike out their
            // multiples below.
            if (n % 4 == 3)
                primes.Add((uint)n);
            // Smaller odd multiples already fell to smaller primes. The long keeps n * n from
            // overflowing for large n.
            for (long multiple = n * n; multiple < Limit; multiple += 2 * n)
                composite[multiple] = true;
        }
        return [.. primes];
    }
}
