/*
 * Reads the state from the WallTorch component on the target object.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the target torch is in the expected state.</summary>
public sealed class CheckWallTorchState : ConditionTask<AICharacter>
{
    public TreeValue<InteractiveObject> m_TargetWallTorch = new();
    public WallTorch.TorchState m_ExpectedState = WallTorch.TorchState.UnfueledTorch;

    public string Description => "Wall Torch is " + m_ExpectedState;

    /// <summary>
    /// A missing target, or one without a WallTorch, fails whatever state is expected.
    /// </summary>
    protected override bool OnCheck() =>
        m_TargetWallTorch.Value.Live()?.GetComponent<WallTorch>() is { } torch
        && torch.GetTorchState() == m_ExpectedState;
}
