namespace Nox.Game.Interactions;

/// <summary>Has a build show its stage again whenever the culling wakes this child of it.</summary>
public sealed class GliderCullingFix : Behaviour
{
    protected override void OnActivate() =>
        Transform.Parent.Live()?.GetComponent<MultistageInputInteraction>().Live()?.UpdateVisuals();
}
