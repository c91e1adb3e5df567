namespace Nox.Game.Npc.Tasks;

/// <summary>Takes the character's tray away when its branch ends.</summary>
public sealed class MealTimeDecorator : StateDecorator
{
    protected override void OnExit() => Body.SetHasTray(false);
}
