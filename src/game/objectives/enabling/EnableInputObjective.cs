/*
 * Switches player actions when its goal starts: SwitchBits walks the two masks and calls the
 * owner's SetInputEnabled for each bit set in either, after which the flag makes the base class's
 * status check succeed.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Lets its player use some actions again, or stops them.</summary>
public sealed class EnableInputObjective : SwitchObjective
{
    /// <summary>
    /// The last bit visited; an input with a higher value would need this raised to be switched at
    /// all.
    /// </summary>
    private const int HighestInput = (int)Player.PlayerInputs.Emote;

    public int m_InputsToEnable;
    public int m_InputsToDisable;
    private bool m_bHasSetInputs;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.EnableInputObjective;

    public override int SetHUDInfo(ObjectiveSubGoalHUD?[] infoList) => 0;

    protected override bool Child_EvaluateDependencies() => m_bHasSetInputs;

    protected override void Child_PreAction()
    {
        if (PlayerOwner is { } owner)
            SwitchBits(m_InputsToEnable, m_InputsToDisable, HighestInput, (bit, on) =>
                owner.SetInputEnabled((Player.PlayerInputs)bit, on)
            );
        // Set without an owner too, in which case the objective completes having switched nothing.
        m_bHasSetInputs = true;
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        ReadMasks(json, ingameLoad, "HasSetInputs", ref m_bHasSetInputs, ref m_InputsToEnable, ref m_InputsToDisable);
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        WriteMasks(json, ingameSave, "HasSetInputs", m_bHasSetInputs, m_InputsToEnable, m_InputsToDisable);
        return KindEntry(json);
    }
}
