/*
 * Lets a character lift a knocked-out one, carry it and put it down. OnStartInteraction lifts at
 * once, or for a medic starts a timer that UpdateInteraction runs down before lifting.
 * OnExitInteraction undoes whichever of the two was under way. The acting peer moves and animates,
 * while the RPCs tell all peers who is carried and check the sender first.
 */
namespace Nox.Game.Interactions;

/// <summary>Lets another character lift this one while it is out cold. A medic stoops first; anybody else just grabs.</summary>
public sealed class CarryInteraction : InteractiveObject
{
    public static readonly Vector3 m_vCarryOffset = new(0, 0.5f, 0);

    public Character m_KOCharacter = null!;
    public float m_fPickupAnimationTime = 1;

    /// <summary>
    /// Set locally when the interaction starts and on the other peers by RPC_PickUpCharacter;
    /// cleared on exit.
    /// </summary>
    private Character? m_Carrier;
    /// <summary>
    /// Above zero only while a medic is stooping, which is how OnExitInteraction knows that the
    /// stoop animation still has to be stopped.
    /// </summary>
    private float m_fPickupAnimationTimer;

    public override bool InteractionVisibility() => m_KOCharacter.m_bIsKnockedOut;

    public override bool AllowedToInteract(Character character) => m_KOCharacter.m_bIsKnockedOut;

    public override bool OverrideWalk() => false;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        m_Carrier = character;
        if (character.m_CharacterRole != CharacterRole.Medic)
        {
            PickUpCharacter(character);
            return;
        }

        // The timer and the movement pause use the same length, so with the default of 1 the medic
        // stands still for the second that the stoop lasts.
        m_fPickupAnimationTimer = m_fPickupAnimationTime;
        character.PauseMovement(m_fPickupAnimationTime);
        character.m_CharacterAnimator.StartAnimation(AnimState.UseLow);
        AnnouncePreparing(true);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        // Waking up ends the interaction, whether the character is still being stooped over or
        // already carried.
        if (!m_KOCharacter.m_bIsKnockedOut)
            OnExitInteraction(m_Carrier);
        else if (
            m_fPickupAnimationTimer > 0
            && (m_fPickupAnimationTimer -= UpdateManager.deltaTime) <= 0
            && m_Carrier != null
        )
        {
            // Reached in just one update: with 0.02 left and a step of 0.03 the timer falls to
            // -0.01, and the next update fails the test for being above zero.
            m_Carrier.m_CharacterAnimator.StopAnimation(AnimState.UseLow);
            PickUpCharacter(m_Carrier);
        }
    }

    public override void RequestStopInteraction(Character? character)
    {
        // While a medic is the carrier, only that medic's own request ends it. With any other
        // carrier, or none, a request from any character does.
        if (m_Carrier.Live()?.m_CharacterRole != CharacterRole.Medic || character == m_Carrier)
            OnExitInteraction(character);
    }

    public override void OnExitInteraction(Character? character)
    {
        AnnouncePreparing(false);
        if (m_Carrier.Live() is { } carrier)
        {
            // Also runs when a medic stops before lifting; RPC_DropCharacter then finds nobody
            // carrying and ignores it. It must come before m_Carrier is cleared, since the place
            // and the animation depend on the carrier.
            DropCharacter(carrier);
            if (m_fPickupAnimationTimer > 0)
                carrier.m_CharacterAnimator.StopAnimation(AnimState.UseLow);
        }
        base.OnExitInteraction(character);
        (m_Carrier, m_fPickupAnimationTimer) = (null, 0);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Keeps a character that was already assigned and looks for one on this object only if
        // there is none.
        m_KOCharacter = m_KOCharacter.Live() ?? Require<Character>();
    }

    private void PickUpCharacter(Character carrier)
    {
        m_KOCharacter.Transform.Position = carrier.Transform.Position + m_vCarryOffset;
        m_NetViewID.PostLevelLoadRPC(nameof(RPC_PickUpCharacter), NetTargets.All, carrier.m_NetView.viewID);
        carrier.m_CharacterAnimator.StartAnimation(AnimState.IdleCarry);
    }

    private void DropCharacter(Character carrier)
    {
        // The carrier's position and facing are only a starting point; the body is put at the
        // nearest valid place on the navigation mesh.
        Vector3 place = NavMeshUtil.GetNearestValidPosition(
            carrier.Transform.Position,
            Direction.DirectionToVector(carrier.m_x4FacingDirection)
        );
        m_NetViewID.PostLevelLoadRPC(nameof(RPC_DropCharacter), NetTargets.All, place.X, place.Y, place.Z);
        carrier.m_CharacterAnimator.StopAnimation(AnimState.IdleCarry);
    }

    private void AnnouncePreparing(bool preparing) =>
        m_NetViewID.PostLevelLoadRPC(
            nameof(RPC_All_SetCharacterPreparingToBeCarried),
            NetTargets.All,
            m_KOCharacter.m_NetView.viewID,
            preparing
        );

    [Remote(Sender.Anyone)]
    private void RPC_PickUpCharacter([OnBehalfOf] int carrierViewID, NetMessageInfo info)
    {
        // Only the holder of the lock may lift, and a view ID that matches no character is
        // ignored.
        if (!m_NetObjectLock.IsHeldBy(info.Sender) || NoxNetView.Find<Character>(carrierViewID) is not { } carrier)
            return;

        m_Carrier = carrier;
        m_KOCharacter.SetPickedUp(carrier);
        m_KOCharacter.IsPreparingToBeCarried = false;
        Cue.Sound(Events.Play_Player_Pickup_Item, carrier.SceneObject);
    }

    [Remote(Sender.Anyone)]
    private void RPC_DropCharacter(float x, float y, float z, NetMessageInfo info)
    {
        // Judged by who controls the current carrier and not by the lock, so a drop is still
        // accepted if the lock has been let go by then.
        if (m_KOCharacter.GetPickedUpByCharacter().Live() is not { } carrier || !carrier.IsControlledBy(info.Sender))
            return;

        m_KOCharacter.SetDropped(new Vector3(x, y, z));
        m_KOCharacter.IsPreparingToBeCarried = false;
        Cue.Sound(Events.Play_Player_PutDown_Item, carrier.SceneObject);
    }

    // A man a medic stoops over cannot be tied up, so only the device that holds the lift may say he is being lifted.
    // Saying he is not only lifts what picking him up and putting him down lift too.
    [Remote(Sender.Anyone)]
    private void RPC_All_SetCharacterPreparingToBeCarried(int characterId, bool value, NetMessageInfo info)
    {
        // An ID for some other character is ignored before the sender is looked at.
        if (characterId != m_KOCharacter.m_NetView.viewID)
            return;
        if (value && !m_NetObjectLock.IsHeldBy(info.Sender))
        {
            BadMessages.Report($"Player {info.Sender.Id} may not say {m_KOCharacter.Name} is being lifted.");
            return;
        }
        m_KOCharacter.IsPreparingToBeCarried = value;
    }
}
