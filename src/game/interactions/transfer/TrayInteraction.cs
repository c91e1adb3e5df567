namespace Nox.Game.Interactions;

/// <summary>The stack from which everybody takes a tray at meal times.</summary>
public sealed class TrayInteraction : AnimatedInteraction
{
    public Material[] m_TrayMaterials = [];

    public static bool IsMealTime() =>
        RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType() == Routines.MealTime;

    public Material? GetRandomTrayMaterial() => m_TrayMaterials.Length == 0 ? null : Rng.Pick(m_TrayMaterials);

    public override bool InteractionVisibility() => IsMealTime();

    public override bool AllowedToInteract(Character character) => IsMealTime();

    public override bool LeaveCharacterPositionUnAltered() => true;

    public override bool IsUsedInPassing() => true;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        character.SetHasTray(true, GetRandomTrayMaterial());
        if (character is not Player player)
            return;
        Cue.Sound(Events.Play_Player_Pickup_Item, SceneObject);
        // Facing the counter he shows his back, and the tray is in his hands in front of him, where nothing on screen
        // shows it: he says he has it, and what comes next.
        if (player.IsOwnedHere)
            Cue.Say(player, GotTrayText, SpeechTone.Positive, GotTraySeconds);
    }

    private const string GotTrayText = "Text.Player.GotTray";
    private const float GotTraySeconds = 3;

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        RequestStopInteraction(m_interactingCharacter);
    }
}
