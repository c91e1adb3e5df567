namespace Nox.Engine.Trees;

/// <summary>How the builder fills a <see cref="TreeValue{T}"/> of any type.</summary>
internal interface ITreeValue
{
    void Bind(Blackboard? board, string entry);

    void SetConstant(object? value);
}
