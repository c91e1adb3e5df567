namespace Nox.Game.Interactions;

/// <summary>Marks a model of the <see cref="ObjectAnimationPool"/> with the kind of furniture that it stands in for.</summary>
public sealed class ObjectPoolType : Behaviour
{
    public string typeName = "";

    /// <summary>Its place under the furniture.</summary>
    public Vector3 oriPos;

    public void CorrectPosition() => Transform.LocalPosition = oriPos;
}
