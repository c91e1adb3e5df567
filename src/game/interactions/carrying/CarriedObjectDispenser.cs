/*
 * Hands out carryable objects from a pool, with the host deciding which one. A use asks to stop on
 * its first update, and leaving it sends RPC_MasterPickNewInstanceId to the host. The host picks
 * an id and a tag and sends RPC_SpawnObject to all peers, which move that object from m_SpawnPool
 * to m_ActiveObjects. Only the host then queues a PickUp, which at the end of the frame sends the
 * taker's side the order to interact with the object. AddObjectBackToSpawnPool closes the circle.
 * JobManager_Init has to run first, as spawn messages are ignored until then.
 */
namespace Nox.Game.Interactions;

/// <summary>
/// A job station that hands its user something to carry. Every peer makes the same pool of objects with the same view
/// ids ahead of time, so handing one out only activates it.
/// </summary>
public partial class CarriedObjectDispenser : AnimatedInteraction
{
    private const int MostObjectsInLevel = 50;

    /// <summary>
    /// Shared by all dispensers, because their objects draw view ids from one reserved range: the
    /// count is the offset of the next id.
    /// </summary>
    private static int m_NumSpawnedObjects;
    /// <summary>
    /// Counted once by the first JobManager_Init and then shared; -1 means not counted yet.
    /// </summary>
    private static int m_ThisLevelNumObjectDispensers = -1;

    public SceneObject? m_CarryableObjectTemplate;
    public List<uint>? m_PossibleSpawnTags;
    public int m_MaxActiveObjects = 3;
    public List<ItemData> m_RequiredItems = [];
    public SpeechPODO? m_NoEquipmentSpeech;

    private readonly List<CarryObjectInteraction> m_SpawnPool = [];
    private readonly List<CarryObjectInteraction> m_ActiveObjects = [];
    private readonly Stack<PickUp> m_SparePickUps = [];
    private bool m_bHasInitRan;

    /// <summary>
    /// Measured by what is out, not by what is pooled: with a maximum of 3, the third hand-out
    /// closes the dispenser until an object returns.
    /// </summary>
    private bool HasObjectsLeft => m_ActiveObjects.Count < m_MaxActiveObjects;

    /// <summary>
    /// Call it before JobManager_Init, which builds the pool from the template. A null item list
    /// becomes an empty one, so later checks can read it freely.
    /// </summary>
    public void SetDispensedObject(
        SceneObject template,
        List<ItemData>? requiredItems,
        SpeechPODO? noEquipmentSpeech,
        List<uint>? possibleSpawnTags
    ) =>
        (m_CarryableObjectTemplate, m_RequiredItems, m_NoEquipmentSpeech, m_PossibleSpawnTags) = (
            template,
            requiredItems ?? [],
            noEquipmentSpeech,
            possibleSpawnTags
        );

    /// <summary>Makes the pool. Jobs must call their dispensers in the same order on every peer.</summary>
    public void JobManager_Init()
    {
        if (m_ThisLevelNumObjectDispensers == -1)
            m_ThisLevelNumObjectDispensers = SceneObject
                .FindComponents<CarriedObjectDispenser>(includeInactive: true)
                .Length;
        m_MaxActiveObjects = Math.Max(1, m_MaxActiveObjects);
        // Splits the level's 50 objects evenly, rounding down. With 20 dispensers and a maximum of
        // 3, each pools min(3, 50 / 20) = 2; a third is made only when a hand-out finds the pool
        // empty.
        for (int i = 0; i < Math.Min(m_MaxActiveObjects, MostObjectsInLevel / m_ThisLevelNumObjectDispensers); i++)
            CreateNewInstanceForSpawnPool();
        // Runs after the pool is filled, because saved records are looked up in it by view id.
        if (NoxNetManager.IsMasterClient)
            RestoreSavedObjects();
        m_bHasInitRan = true;
    }

    public override bool InteractionVisibility() => base.InteractionVisibility() && HasObjectsLeft;

    public override bool AllowedToInteract(Character character) =>
        !character.IsCarrying()
        && character.HasItemsOnPerson(m_RequiredItems)
        && base.AllowedToInteract(character)
        && HasObjectsLeft;

    /// <summary>
    /// The line about missing items is tried only if the base class has not already dealt with the
    /// refusal.
    /// </summary>
    public override bool OnPlayerNotAllowedToInteract(Character character) =>
        base.OnPlayerNotAllowedToInteract(character)
        || Cue.SayIfLacking(character, m_RequiredItems, m_NoEquipmentSpeech);

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        RequestStopInteraction(m_interactingCharacter);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        if (character != null)
            StartSpawnningForCharacter(character);
    }

    public void StartSpawnningForCharacter(Character character) =>
        m_NetViewID.RPC(nameof(RPC_MasterPickNewInstanceId), NetTargets.MasterClient, character.m_NetView.viewID);

    public void AddObjectBackToSpawnPool(CarryObjectInteraction carried)
    {
        // An object that is not active is ignored, so returning it twice cannot put it in the pool
        // twice. It joins the end, while hand-outs take from the front.
        if (!m_ActiveObjects.Remove(carried))
            return;

        m_SpawnPool.Add(carried);
        carried.SceneObject.SetActive(false);
    }

    public void ReleaseAllActiveObjectsWithEffect()
    {
        // Copied to an array first, because returning an object removes it from m_ActiveObjects
        // during the loop. Objects being carried are left alone.
        foreach (
            CarryObjectInteraction lying in m_ActiveObjects
                .Where(each => each != null && !each.IsPickedUp)
                .Reverse()
                .ToArray()
        )
        {
            EffectManager
                .GetInstance()
                .Live()
                ?.PlayEffect_LocalOnly(EffectManager.effectType.PlayerLeaveDust, lying.Transform.Position, null, null);
            AddObjectBackToSpawnPool(lying);
        }
    }

    /// <summary>
    /// Searches the pool before the active objects. The out value is false both for an active
    /// object and for an id that is not found, so check the result too.
    /// </summary>
    public CarryObjectInteraction? FindObjectWithNetID(int viewId, out bool isFromSpawnPool)
    {
        CarryObjectInteraction? pooled = WithId(m_SpawnPool, viewId);
        isFromSpawnPool = pooled != null;
        return pooled.Live() ?? WithId(m_ActiveObjects, viewId);
    }

    // A loop, not a search with a predicate, which would be made anew for every sack handed out.
    private static CarryObjectInteraction? WithId(List<CarryObjectInteraction> objects, int viewId)
    {
        foreach (CarryObjectInteraction each in objects)
        {
            if (each != null && each.m_NetViewID.viewID == viewId)
                return each;
        }
        return null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_SaveData = new SaveDataRegister(this, m_NetViewID.viewID);
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    // The objects are children of the dispenser, and go with it.
    protected override void OnDestroyed()
    {
        JobsManager.GetInstance().Live()?.BeforeCullingCollectorInitEvent -= DisableRenderersOfActiveObjects;
        JobsManager.GetInstance().Live()?.AfterCullingCollectorInitEvent -= RenableRenderersOfActiveObjects;
        // Gives this dispenser's share of the level's limit back, counting pooled and active
        // objects alike.
        m_NumSpawnedObjects -= m_SpawnPool.Count + m_ActiveObjects.Count;
        // Makes the next JobManager_Init count the dispensers again.
        m_ThisLevelNumObjectDispensers = -1;
        m_SaveData?.Dispose();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        base.OnDestroyed();
    }

    /// <summary>
    /// An idOverride of -1 takes the next id in the range. Null means that nothing was made and the
    /// pool is unchanged.
    /// </summary>
    private CarryObjectInteraction? CreateNewInstanceForSpawnPool(int idOverride = -1)
    {
        if (SpawnNewInstanceOfTemplate(m_CarryableObjectTemplate, idOverride) is not { } made)
            return null;

        m_SpawnPool.Add(made);
        made.SceneObject.SetActive(false);
        return made;
    }

    private CarryObjectInteraction? SpawnNewInstanceOfTemplate(SceneObject? template, int idOverride)
    {
        int firstId = NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.CarriedObjectDispenserStart);
        int id = idOverride == -1 ? firstId + m_NumSpawnedObjects : idOverride;
        // The cast to uint checks both ends of the range at once: an id one below firstId gives
        // 4294967295, which is over the limit, while offset 49 passes and 50 does not. An id
        // already in use is refused as well.
        if (
            template == null
            || m_NumSpawnedObjects >= MostObjectsInLevel
            || (uint)(id - firstId) >= MostObjectsInLevel
            || NoxNetView.Find<NoxNetView>(id) != null
        )
            return null;

        var made = SceneObject.Instantiate(template, Transform).Require<CarryObjectInteraction>();
        m_NumSpawnedObjects++;
        made.Transform.LocalPosition = Vector3.Zero;
        made.m_NetViewID.viewID = id;
        made.m_bUpdateNetSaveData = false;
        return made;
    }

    private void Activate(CarryObjectInteraction carried)
    {
        // Moves the object only if it was pooled, so activating an active one does not list it
        // twice.
        if (m_SpawnPool.Remove(carried))
            m_ActiveObjects.Add(carried);
        carried.SceneObject.SetActive(true);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    protected void RPC_MasterPickNewInstanceId([OnBehalfOf] int characterId, NetMessageInfo info)
    {
        // What is handed out goes to somebody standing at the dispenser.
        if (
            NoxNetView.Find<Character>(characterId) is not { } taker
            || !ItemContainer.IsPlaceWithinReachOf(
                info.Sender,
                taker,
                Transform.Position,
                Name,
                nameof(RPC_MasterPickNewInstanceId)
            )
        )
            return;
        // With an empty pool, -1 tells the peers to make a new object. Choosing id and tag here,
        // once, gives all of them the same result.
        int instanceId = m_SpawnPool is [var first, ..] ? first.m_NetViewID.viewID : -1;
        uint tag = m_PossibleSpawnTags is { Count: > 0 } tags ? Rng.Pick(tags) : 0;
        // The tag travels as an int and is cast back on arrival, which keeps its bits: 4294967295
        // goes as -1.
        m_NetViewID.RPC(nameof(RPC_SpawnObject), NetTargets.All, characterId, instanceId, (int)tag);
    }

    [Remote(Sender.Master)]
    protected void RPC_SpawnObject(int characterId, int objectInstanceId, int spawnTag)
    {
        // The object is found or made before the character is looked up, so if the character is
        // missing, a newly made object just waits in the pool.
        if (
            !m_bHasInitRan
            || (FindObjectWithNetID(objectInstanceId, out _).Live() ?? CreateNewInstanceForSpawnPool(objectInstanceId))
                is not { } carried
            || NoxNetView.Find<Character>(characterId) is not { } character
        )
            return;

        Activate(carried);
        // A hazardous object takes over the dispenser's item demands, but keeps its own if the
        // dispenser has none.
        if (m_RequiredItems.Count > 0 && carried is HazardousCarryableObjectInteraction hazard)
            (hazard.m_RequiredItems, hazard.m_NoEquipmentSpeech) = (m_RequiredItems, m_NoEquipmentSpeech);
        carried.SetTag((uint)spawnTag);
        // Clears the position record of an earlier use; zero is what DeserialiseObjects reads as
        // never set down.
        carried.m_CachedObjData = 0;
        carried.Transform.Position = Transform.Position;
        if (NoxNetManager.IsMasterClient)
            StartUnheldRoutine(TakePickUp().For(character, carried));
    }

    private PickUp TakePickUp() => m_SparePickUps.TryPop(out PickUp? spare) ? spare : new PickUp(this);

    private void HandOver(Character? character, CarryObjectInteraction? carried)
    {
        // Either one may have been destroyed during the wait, so both are checked again.
        if (character != null && carried != null)
            m_NetViewID.RPC(
                nameof(RPC_CharacterInteractWithObject),
                character.m_NetView,
                character.m_NetView.viewID,
                carried.m_NetViewID.viewID
            );
    }

    /// <summary>
    /// Has the taker pick up what he was handed at the end of the frame, once it is in its place. Every hand-out makes
    /// one, so each is kept for the next once it is done.
    /// </summary>
    private sealed class PickUp(CarriedObjectDispenser dispenser) : IEnumerator
    {
        private Character? m_Taker;
        private CarryObjectInteraction? m_Carried;
        private bool m_bHasWaited;

        public object Current => Wait.EndOfFrame;

        /// <summary>
        /// Resets the wait as well, since a spare has already run to its end once.
        /// </summary>
        public PickUp For(Character taker, CarryObjectInteraction carried)
        {
            (m_Taker, m_Carried, m_bHasWaited) = (taker, carried, false);
            return this;
        }

        /// <summary>
        /// The first call only waits and returns true. The second empties the fields, hands over,
        /// puts itself back among the spares and returns false, which ends the routine. Emptying
        /// them keeps a spare from holding on to old objects.
        /// </summary>
        public bool MoveNext()
        {
            if (!m_bHasWaited)
                return m_bHasWaited = true;

            (Character? taker, CarryObjectInteraction? carried) = (m_Taker, m_Carried);
            (m_Taker, m_Carried) = (null, null);
            dispenser.HandOver(taker, carried);
            dispenser.m_SparePickUps.Push(this);
            return false;
        }

        public void Reset() => m_bHasWaited = false;
    }

    [Remote(Sender.Master)]
    protected void RPC_CharacterInteractWithObject(int characterId, int objectId)
    {
        if (NoxNetView.Find<Character>(characterId) is { } character)
            NoxNetView.Find<CarryObjectInteraction>(objectId).Live()?.Interact(character);
    }
}
