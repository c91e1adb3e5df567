/*
 * Key and value settings for bool, int and string, where a read hands back the caller's default.
 */
namespace Nox.Game.Persistence;

public class GlobalSave : Behaviour
{
    public static GlobalSave? GetInstance() => null;

    /// <summary>
    /// For example, a def of true gives value true and a result of false, even after Set with the
    /// same key.
    /// </summary>
    public bool Get(string key, out bool value, bool def)
    {
        value = def;
        return false;
    }

    public void Set(string key, bool value) { }

    public void RequestSave() { }

    public bool Get(string key, out int value, int def)
    {
        value = def;
        return false;
    }

    public bool Get(string key, out string value, string def)
    {
        value = def;
        return false;
    }

    public void Set(string key, int value) { }

    public void Set(string key, string value) { }
}
