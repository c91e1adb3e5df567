namespace Nox.Game.Foundation;

/// <summary>Takes whichever entry a dictionary lists first.</summary>
public static class DictionaryExtensions
{
    public static KeyValuePair<TKey, TValue> GetFirst<TKey, TValue>(this Dictionary<TKey, TValue> dict)
        where TKey : notnull =>
        dict.Count > 0 ? dict.First() : throw new InvalidOperationException("Dictionary is empty");
}
