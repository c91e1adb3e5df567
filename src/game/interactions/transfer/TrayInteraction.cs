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
        if (character is Player)
            Cue.Sound(Events.Play_Player_Pickup_Item, SceneObject);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        RequestStopInteraction(m_interactingCharacter);
    }
}
