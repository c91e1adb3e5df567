/*
 * Turns a generator off with a single use. The generator hands itself over through SetGenerator
 * and reports its state to SetState, while this switch only asks it to stop.
 */
namespace Nox.Game.Interactions;

/// <summary>A generator's off switch.</summary>
public sealed class GeneratorInteraction : AnimatedInteraction
{
    /// <summary>
    /// Null until the generator's StartInit has run; up to then the switch is hidden and refuses
    /// use.
    /// </summary>
    private Generator? m_Generator;

    public void SetGenerator(Generator generator) => m_Generator = generator;

    public void SetState(bool on) => GetComponentInChildren<Animator>().Live()?.SetBool(Generator.OnParameter, on);

    public bool CanInteract() => m_Generator.Live()?.GeneratorActive() == true;

    public override bool InteractionVisibility() => CanInteract();

    public override bool AllowedToInteract(Character character) => CanInteract();

    public override bool LeaveCharacterPositionUnAltered() => true;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        m_Generator.Live()?.DisableGenerator();
    }

    public override void UpdateInteraction()
    {
        // Ends the use at the first update, as the request was already sent at the start.
        RequestStopInteraction(m_interactingCharacter);
        base.UpdateInteraction();
    }
}
