/*
 * Holds the test for a broken fixture in a static method, which CheckIfAllHandymansInactive also
 * calls for each entry of its list.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Whether a fixture is broken and waiting to be mended.</summary>
public sealed class CheckIfHandymanActive : ConditionTask<AICharacter>
{
    public TreeValue<InteractiveObject> m_interactionObjTarget = new();

    /// <summary>
    /// A null or destroyed object, or one that is not a HandymanInteraction, counts as not active.
    /// </summary>
    public static bool IsHandymanInteractionActive(InteractiveObject? interaction) =>
        interaction.Live() is HandymanInteraction fixture && fixture.NeedsJobTimeFixing();

    protected override bool OnCheck() => IsHandymanInteractionActive(m_interactionObjTarget.Value);

    /// <summary>
    /// Shows the target's name once there is a live one, and until then the name of the tree value.
    /// </summary>
    public override string ToString() =>
        "Check if handyman active \n"
        + (
            m_interactionObjTarget.Value.Live() is { } target
                ? target.SceneObject.Name
                : "$" + nameof(m_interactionObjTarget)
        );
}
