namespace Nox.Engine.Animation;

/// <summary>Names a state or a parameter, by its text or by the <see cref="NameHash"/> of that text.</summary>
public readonly record struct AnimatorId(int Hash)
{
    public static implicit operator AnimatorId(int hash) => new(hash);

    public static implicit operator AnimatorId(string name) => new(NameHash.Of(name));
}
