namespace Nox.Game.Objectives;

/// <summary>A zone that offers a tutorial subject to the player who walks in.</summary>
public sealed class TutorialTrigger : ColliderEvents
{
    /// <summary><see cref="TutorialSubject.COUNT"/> offers nothing.</summary>
    public TutorialSubject m_TutorialSubject = TutorialSubject.COUNT;
    public bool m_bForceShowTutorial;

    public override void FireEvent(Transform colliderTransform, ColliderEvent colliderEvent)
    {
        base.FireEvent(colliderTransform, colliderEvent);
        if (
            TutorialInputTrigger.PlayerOf(colliderTransform) is { } player
            && TutorialManager.GetInstance() is { } tutorials
            && m_TutorialSubject != TutorialSubject.COUNT
        )
            tutorials.StartTutorialRPC(player, m_TutorialSubject, m_bForceShowTutorial);
    }
}

/// <summary>A zone that switches chosen inputs of a player on as he walks in, and back as he walks out.</summary>
public sealed class TutorialInputTrigger : ColliderEvents
{
    public const int BYTE_LENGTH = 8;

    /// <summary>Bits of <see cref="Player.PlayerInputs"/>.</summary>
    public int m_InputsToEnable;
    public int m_InputsToDisable;

    internal static Player? PlayerOf(Transform? colliderTransform) =>
        colliderTransform.Live()?.Parent.Live()?.SceneObject.GetComponent<Player>();

    public override void FireEvent(Transform colliderTransform, ColliderEvent colliderEvent)
    {
        base.FireEvent(colliderTransform, colliderEvent);
        if (PlayerOf(colliderTransform) is not { } player)
            return;
        switch (colliderEvent)
        {
            case ColliderEvent.OnContactEnter or ColliderEvent.OnZoneEnter:
                ApplyInputs(player, m_InputsToEnable, m_InputsToDisable);
                break;
            case ColliderEvent.OnContactExit or ColliderEvent.OnZoneExit:
                ApplyInputs(player, m_InputsToDisable, m_InputsToEnable);
                break;
        }
    }

    /// <summary>A bit in both masks is switched on.</summary>
    public static void ApplyInputs(Player player, int toEnable, int toDisable)
    {
        for (int bit = (int)Player.PlayerInputs.Interact; bit <= (int)Player.PlayerInputs.Emote; bit <<= 1)
        {
            if ((toEnable & bit) != 0)
                player.SetInputEnabled((Player.PlayerInputs)bit, true);
            else if ((toDisable & bit) != 0)
                player.SetInputEnabled((Player.PlayerInputs)bit, false);
        }
    }
}
