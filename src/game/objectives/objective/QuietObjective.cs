namespace Nox.Game.Objectives;

/// <summary>
/// An objective that keeps to itself: unless it says otherwise it picks no targets, keeps nothing to reset, starts and
/// finishes without side effects, shows no pins or arrow and registers no tokens of its own.
/// </summary>
public abstract class QuietObjective : BaseObjective
{
    protected override bool Child_EvaluateDependencies() => true;

    protected override void Child_PickAllTargets() { }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction() { }

    protected override void Child_PostAction() { }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }
}
