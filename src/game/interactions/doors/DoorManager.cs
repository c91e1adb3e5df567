using static Nox.Game.Items.KeyFunctionality;

namespace Nox.Game.Interactions;

/// <summary>Decides which doors each character may pass, from keys, outfit and routine, and runs the doors.</summary>
public sealed class DoorManager : Behaviour, IControlledUpdate
{
    private static DoorManager? m_Instance;

    // The pieces of furniture that one person may stand on at a time, climbing from one onto the next.
    private const int StoodOnAtOnce = 4;

    private readonly List<Door> m_AllDoors = [];
    private readonly Dictionary<Character, List<Door>> m_CharacterDoorIgnores = [];
    private readonly Dictionary<int, Door> m_DoorIdToDoor = [];
    private bool m_bPurpleLocksChanged;

    // Those who lost the access to a room's door while inside it, kept passing that door until they are out.
    private readonly List<(Character Who, Door Door, RoomBlob Room)> m_LettingOut = [];
    private bool m_bPurpleLocksAreOpen;

    private enum KeyPlace
    {
        Pocket,
        Hand,
        Hidden,
    }

    public static DoorManager? GetInstance() => m_Instance;

    public void AddDoor(Door? door)
    {
        if (door == null)
            return;

        m_AllDoors.Add(door);
        m_DoorIdToDoor.TryAdd(door.Local_DoorID, door);
    }

    public Door? GetDoorByID(int id) => m_DoorIdToDoor.GetValueOrDefault(id);

    public bool IsDoorAllowedForCharacter(Character character, Door door) =>
        m_CharacterDoorIgnores.GetValueOrDefault(character)?.Contains(door) == true;

    public void OnCharacterDestroy(Character character) => m_CharacterDoorIgnores.Remove(character);

    /// <summary>
    /// Whoever is about to lose the access to the room's door while he stands in the room keeps passing that door
    /// until he has left it: one whose job is taken from him at his bench is not shut in at it.
    /// </summary>
    public void LetOutOf(Character character, RoomBlob room, Door door)
    {
        if (character.m_CurrentLocation == room && !IsLettingOut(character, door))
            m_LettingOut.Add((character, door, room));
    }

    private bool IsLettingOut(Character character, Door door)
    {
        foreach (var (who, through, _) in m_LettingOut)
        {
            if (who == character && through == door)
                return true;
        }
        return false;
    }

    // Once out of the room, the door is his no more than any other he holds no key to.
    private void ReleaseThoseOut()
    {
        for (int i = m_LettingOut.Count - 1; i >= 0; i--)
        {
            var (who, _, room) = m_LettingOut[i];
            if (who.Live() is null)
                m_LettingOut.RemoveAt(i);
            else if (who.m_CurrentLocation != room)
            {
                m_LettingOut.RemoveAt(i);
                SetUpCharacterKeys(who);
            }
        }
    }

    public void RegisterToRoutineManager() =>
        RoutineManager.GetInstance().Live()?.OnPurpleDoorLockStatusChanged += PurpleLocksChanged;

    public void PurpleLocksChanged(bool arePurpleDoorsOpen) =>
        (m_bPurpleLocksChanged, m_bPurpleLocksAreOpen) = (true, arePurpleDoorsOpen);

    /// <summary>Works out a character's access afresh. Call it whenever keys or outfit change.</summary>
    public void SetUpCharacterKeys(Character character) =>
        SetUpCharacterKeys(character, RoutineManager.GetInstance().Live()?.PurpleDoorsOpen == true);

    public void ControlledUpdate() { }

    public bool RequiresControlledUpdate() => false;

    public bool RequiresControlledFixedUpdate() => true;

    public void ControlledFixedUpdate()
    {
        if (m_bPurpleLocksChanged && !UpdateManager.IsHeavyCpuLocked())
            ApplyPurpleLocks();
        if (m_LettingOut.Count > 0)
            ReleaseThoseOut();
        foreach (Door door in m_AllDoors)
            door.UpdateDoor();
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnBegin() =>
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);

    protected override void OnDestroyed()
    {
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);
        RoutineManager.GetInstance().Live()?.OnPurpleDoorLockStatusChanged -= PurpleLocksChanged;
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private static bool Opens(KeyFunctionality key, KeyPlace place, Door door)
    {
        bool wantsOutfit = door.m_DoorOutfitType != Item_Outfit.OutFitType.None;
        if (key.m_KeyColour != KeyColour.Black)
            return !wantsOutfit
                && door.m_DoorKeyColour == key.m_KeyColour
                && (key.SubCode == 0 || key.SubCode == door.m_DoorKeySubCode);

        return (door.m_DoorKeyColour != KeyColour.Silver || place == KeyPlace.Hidden)
            && (!wantsOutfit || place != KeyPlace.Pocket);
    }

    private static bool NeedsNothing(Door door, bool purpleOpen) =>
        door.IsForceOpened()
        || (door.m_DoorKeyColour == KeyColour.Purple && purpleOpen)
        || door is { m_DoorKeyColour: KeyColour.None, m_DoorOutfitType: Item_Outfit.OutFitType.None };

    private void SetUpCharacterKeys(Character character, bool purpleOpen)
    {
        bool isUserPrison = LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum == LevelScript.PRISON_ENUM.CustomPrison;
        if (
            character.m_CharacterRole == CharacterRole.Ghost
            || (isUserPrison && character.m_CharacterRole == CharacterRole.JobGuy)
        )
            return;

        RevokeAll(character);
        // By index: the lists are read through an interface, whose enumerator would be made anew for every
        // item a character picks up or puts down.
        if (character.m_ItemContainer.Live() is { } pockets)
        {
            IReadOnlyList<Item> visible = pockets.VisibleItems;
            for (int i = 0; i < visible.Count; i++)
                GrantForKey(character, visible[i], KeyPlace.Pocket);
            GrantForKey(character, character.GetEquippedItem(), KeyPlace.Hand);
            IReadOnlyList<Item> hidden = pockets.HiddenItems;
            for (int i = 0; i < hidden.Count; i++)
                GrantForKey(character, hidden[i], KeyPlace.Hidden);
        }
        GrantForOutfit(character);

        foreach (Door door in m_AllDoors)
        {
            if (NeedsNothing(door, purpleOpen) || IsLettingOut(character, door))
                SetDoorAsAllowedForCharacter(door, character, null);
            else if (door.DoesContainCharacter(character))
            {
                // Losing access in a doorway must not trap anybody in it.
                door.SetTempAllowed(character);
                door.LetThrough(character, true);
            }
        }
    }

    private void RevokeAll(Character character)
    {
        character.ClearAllowedDoors();
        if (!m_CharacterDoorIgnores.TryGetValue(character, out List<Door>? granted))
        {
            m_CharacterDoorIgnores[character] = granted = new List<Door>(m_AllDoors.Count);
            MakeRoomToPass(character);
        }
        foreach (Door door in granted)
            door.Live()?.LetThrough(character, false);
        granted.Clear();
    }

    /// <summary>
    /// Who may pass a door is kept on the door's collider and on the person's: room is made on his for every door and
    /// the furniture he may stand on, and on every door's for everybody in the prison, so that neither grows as people
    /// are let through and climb about all day.
    /// </summary>
    private void MakeRoomToPass(Character character)
    {
        if (character.m_PhysicsSphereCol.Live() is { } body)
            PhysicsWorld.ReserveIgnored(body, m_AllDoors.Count + StoodOnAtOnce);
        int everybody = Math.Max(Character.GetAllCharacters().Count, m_CharacterDoorIgnores.Count);
        foreach (Door door in m_AllDoors)
        {
            if (door.Live()?.OurCollider.Live() is { } passage)
                PhysicsWorld.ReserveIgnored(passage, everybody);
        }
    }

    private void GrantForKey(Character character, Item? item, KeyPlace place)
    {
        if (item.Live()?.Key is not { } key)
            return;

        foreach (Door door in m_AllDoors)
        {
            if (Opens(key, place, door))
                SetDoorAsAllowedForCharacter(door, character, item);
        }
    }

    private void GrantForOutfit(Character character)
    {
        if (
            character.GetOutFit().Live()
            is not { OutfitData.m_Type: not Item_Outfit.OutFitType.None and var type } outfit
        )
            return;

        foreach (Door door in m_AllDoors)
        {
            if (door.m_DoorOutfitType == type)
                SetDoorAsAllowedForCharacter(door, character, outfit);
        }
    }

    private void SetDoorAsAllowedForCharacter(Door door, Character character, Item? itemAllowingAccess)
    {
        door.LetThrough(character, true);
        m_CharacterDoorIgnores[character].Add(door);
        character.AddAllowedDoor(door, itemAllowingAccess);
    }

    // Working it all out again leaves a purple key its doors when the routine shuts them.
    private void ApplyPurpleLocks()
    {
        m_bPurpleLocksChanged = false;
        foreach (Character character in m_CharacterDoorIgnores.Keys)
        {
            if (character.m_CharacterRole == CharacterRole.Inmate)
                SetUpCharacterKeys(character, m_bPurpleLocksAreOpen);
        }
    }
}
