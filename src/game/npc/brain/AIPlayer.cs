/*
 * Ties the body of a non-player character to its brain, m_AICharacter. The overrides of Character
 * events run the base behaviour and pass the event on, either to the brain or to the path finding
 * reached through Movement, so that these keep step with the body. Init enters inmates and guards
 * with the quest, opinion and vendor managers according to their role. OwnerFixedUpdate switches
 * the body between kinematic movement and physics: it compares the shove state with
 * m_bPhysicsEnabled and calls TogglePhysicsControl when they differ.
 */
namespace Nox.Game.Npc;

/// <summary>The body of a non-player character. It tells the brain what befalls it, and obeys physics only while shoved.</summary>
public class AIPlayer : Character
{
    private const string JobBehaviour = "JobBehaviour";

    public AICharacter m_AICharacter = null!;
    public Blackboard? m_Blackboard;
    public bool m_bCanBeQuestTarget = true;

    /// <summary>
    /// The state last applied by TogglePhysicsControl. OwnerFixedUpdate compares against it, so the
    /// rigid body and collider are touched on a change and not at each fixed step.
    /// </summary>
    private bool m_bPhysicsEnabled;

    private AIMovement? Movement => m_AICharacter.Live()?.m_AIMovement.Live();

    public override void Init()
    {
        base.Init();
        if (m_CharacterRole == CharacterRole.Inmate)
            RegisterInmate();
        else if (m_CharacterRole == CharacterRole.Guard)
            RegisterGuard();
    }

    public override void SetIsKnockedOut(bool knockedOut, Character? characterResponsible = null)
    {
        if (NoxNetManager.IsMasterClient)
            m_AICharacter.OnKnockedOut();
        base.SetIsKnockedOut(knockedOut, characterResponsible);
    }

    public override void RegainConsciousness()
    {
        base.RegainConsciousness();
        m_AICharacter.OnRegainConsciousness();
    }

    public override void OnEscapeBindings() => m_AICharacter.OnEscapeBindings();

    public override void OnInteractionExit()
    {
        base.OnInteractionExit();
        Movement.Live()?.CancelCurrentPath();
    }

    public override void SetJobRoom(RoomBlob? room)
    {
        base.SetJobRoom(room);
        if (m_CharacterRole != CharacterRole.Inmate)
            return;
        // Null when there is no room or the room has no job data. The null still goes to the
        // blackboard and to PrepareTree, in place of the former job's tree.
        BehaviourTree? work = room.Live()?.GetRoomBlobData<RoomBlob_JobRoom>().Live()?.m_JobBehaviour;
        m_Blackboard.Live()?.SetValue(JobBehaviour, work);
        m_AICharacter.Live()?.PrepareTree(JobBehaviour, work);
    }

    public override void AddAllowedDoor(Door door, Item? itemAllowingAccess)
    {
        base.AddAllowedDoor(door, itemAllowingAccess);
        Movement.Live()?.AddDoor(door);
    }

    // Paths know doors only by colour, and another door of this colour may still be allowed.
    public override void RemoveAllowedDoor(int doorID)
    {
        base.RemoveAllowedDoor(doorID);
        Movement.Live()?.ClearAllowedDoors();
        // Entries without keys give no access and are skipped. With doors 4 and 7 of one colour,
        // removing 4 clears that colour, and this loop brings it back through 7.
        foreach (var (id, keys) in m_AllowedDoors)
        {
            if (keys.Count > 0 && DoorManager.GetInstance().Live()?.GetDoorByID(id) is { } door)
                Movement.Live()?.AddDoor(door);
        }
    }

    public override void ClearAllowedDoors()
    {
        base.ClearAllowedDoors();
        Movement.Live()?.ClearAllowedDoors();
    }

    public virtual void TogglePhysicsControl(bool enable)
    {
        m_bPhysicsEnabled = enable;
        if (!enable)
            Movement.Live()?.CancelCurrentPath();
        m_RigidBody.IsKinematic = !enable;
        m_PhysicsCollider.SetActive(enable);
    }

    protected override void OwnerFixedUpdate()
    {
        base.OwnerFixedUpdate();
        // A stun timer of 0.2 turns physics on at the next step. Once it is down to 0 and no dash
        // runs, the switch back also cancels the current path.
        bool isShoved = m_bIsDashing || m_fKnockBackStunTimer > 0;
        if (isShoved != m_bPhysicsEnabled)
            TogglePhysicsControl(isShoved);
    }

    protected override void OnActivate()
    {
        if (m_bIsDisabled)
            SetIsDisabled(false);
    }

    protected override void OnDeactivate() => SetIsDisabled(true);

    private void RegisterInmate()
    {
        if (m_bCanBeQuestTarget)
            QuestManager.GetInstance().Live()?.RegisterQuestableInmate(this);
        // Old-timers are kept out of the vendors; they get their wandering speech below.
        if (!m_bIsOldtimerCharacter)
            VendorManager.GetInstance().Live()?.RegisterPotentialVendor(this);
        OpinionManager.GetInstance().Live()?.RegisterOpinionCharacter(this);
        if (m_bIsOldtimerCharacter)
            m_AICharacter.SetOldtimerWanderingSpeech();
    }

    private void RegisterGuard()
    {
        if (m_bCanBeQuestTarget)
            QuestManager.GetInstance().Live()?.RegisterQuestableGuard(this);
        OpinionManager.GetInstance().Live()?.RegisterOpinionCharacter(this);
    }
}
