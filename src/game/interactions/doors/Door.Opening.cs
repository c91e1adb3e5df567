using static Nox.Game.Items.KeyFunctionality;

namespace Nox.Game.Interactions;

// A door stays open for as long as somebody asks for it in every physics step.
public sealed partial class Door
{
    private const float AlwaysOpensWithinSquared = 0.5f;
    private const float CosineOfWidestApproach = 0.5f;

    /// <summary>A locked door says why it stays shut at most this often, in seconds, however long one pushes at it.</summary>
    private const float LockedWordInterval = 4;
    private const float LockedWordSeconds = 2.5f;

    private static readonly Dictionary<KeyColour, string> s_lockedWords = new()
    {
        [KeyColour.Cyan] = "Text.Door.Locked.Cyan",
        [KeyColour.Red] = "Text.Door.Locked.Red",
        [KeyColour.Green] = "Text.Door.Locked.Green",
        [KeyColour.Yellow] = "Text.Door.Locked.Yellow",
        [KeyColour.Purple] = "Text.Door.Locked.Purple",
        [KeyColour.Silver] = "Text.Door.Locked.Silver",
        [KeyColour.Solitary] = "Text.Door.Locked.Solitary",
    };

    /// <summary>Those let through this opening without access.</summary>
    private readonly List<Character> m_TempAllowedCharacter = [];

    /// <summary>Those with access, each with the key that wears when they leave.</summary>
    private readonly Dictionary<Character, KeyFunctionality?> m_EnteredCharacters = [];
    private bool m_bDoorOpenThisFrame;
    private bool m_bDoorOpen;
    private float m_NextLockedWordTime;

    public bool GetDoorOpen() => m_bDoorOpen;

    public void SetTempAllowed(Character theCharacter)
    {
        if (!m_TempAllowedCharacter.Contains(theCharacter))
            m_TempAllowedCharacter.Add(theCharacter);
    }

    public void UpdateDoor()
    {
        if (m_bDoorOpenThisFrame || m_bIsForceOpened)
        {
            m_bDoorOpen = true;
            ShownAnimator.Live()?.SetBool(m_OpenParamID, true);
        }
        else if (m_bDoorOpen)
            Shut();
        m_bDoorOpenThisFrame = false;
    }

    internal void LetThrough(Character character, bool passes)
    {
        if (character.m_PhysicsSphereCol != null)
            PhysicsWorld.IgnoreCollision(character.m_PhysicsSphereCol, OurCollider, passes);
    }

    protected override void OnZoneStay(Collider other)
    {
        if (m_DoorAnimator == null || other.Transform.Parent.Live()?.GetComponent<Character>() is not { } character)
            return;

        bool allowed = character.IsAllowedThroughDoor(Local_DoorID);
        bool isNew = allowed && TrackPassage(character);
        if (m_bDoorOpenThisFrame)
            return;

        if (allowed || (m_TempAllowedCharacter.Contains(character) && DoesContainCharacter(character)))
        {
            if (isNew)
                HurryFor(character);
            m_bDoorOpenThisFrame = ShouldDoorOpenForCharacter(character);
        }
        else if (OneWayKey() && m_OneWayWhenLocked != DoorOneWayDirection.None)
        {
            m_bDoorOpenThisFrame = m_TempAllowedCharacter.Contains(character) || TryPassOneWay(character);
            if (!m_bDoorOpenThisFrame)
                SayLocked(character);
        }
        else if (IsFacingThrough(character))
        {
            Cue.Tutorial(character, TutorialSubject.Keys);
            SayLocked(character);
        }
    }

    // The lesson on keys is given once; a player who walks into a locked door after it still hears why it stays shut,
    // and which key it wants.
    private void SayLocked(Character character)
    {
        // Only to one who pushes at it: a man just through, whose key was taken back on the far side, walks on.
        if (character is not Player || !character.m_NetView.isMine || !IsFacingThrough(character))
            return;
        if (Time.Now < m_NextLockedWordTime)
            return;
        m_NextLockedWordTime = Time.Now + LockedWordInterval;
        string word = s_lockedWords.GetValueOrDefault(m_DoorKeyColour, "Text.Door.Locked");
        Cue.Say(character, word, SpeechTone.Negative, LockedWordSeconds);
    }

    private static void OnExit(Character character, KeyFunctionality? key)
    {
        if (character != null && character.m_NetView.isMine)
            key.Live()?.OnPostUse();
    }

    /// <returns>Whether the character has only now come to the door.</returns>
    private bool TrackPassage(Character character)
    {
        if (ShouldDoorOpenForCharacter(character))
            return !m_EnteredCharacters.ContainsKey(character)
                && m_EnteredCharacters.TryAdd(character, OnEnter(character));

        if (m_EnteredCharacters.Remove(character, out KeyFunctionality? key))
            OnExit(character, key);
        return false;
    }

    /// <summary>The key that opens the door: the last durable one, else the first, and none where no key is needed.</summary>
    private KeyFunctionality? OnEnter(Character character)
    {
        KeyFunctionality? chosen = null;
        foreach (Item? item in character.GetItemsAllowingThroughDoor(Local_DoorID) ?? [])
        {
            if (item == null || item.OutfitData != null)
                return null;
            if (item.Key is { } key && (chosen == null || key.IsDurable))
                chosen = key;
        }
        return chosen;
    }

    private bool ShouldDoorOpenForCharacter(Character character)
    {
        if (character.m_CharacterRole == CharacterRole.Ghost)
            return false;

        Vector2 toDoor = (m_CachedPosition - character.m_CachedCurrentPosition).XY;
        if (toDoor.LengthSquared() <= AlwaysOpensWithinSquared || DoesContainCharacter(character))
            return true;

        return IsFacingThrough(character);
    }

    private bool IsFacingThrough(Character character)
    {
        Vector2 toDoor = (m_CachedPosition - character.m_CachedCurrentPosition).XY;
        Vector2 through = IsVerticalDoor ? new(Math.Sign(toDoor.X), 0) : new(0, Math.Sign(toDoor.Y));
        Vector2 facing = character.GetFacingDirection();
        return Vector2.Dot(facing, through) > CosineOfWidestApproach * facing.Length();
    }

    private bool TryPassOneWay(Character character)
    {
        bool isOnEntrySide = Vector3.Dot(m_CachedPosition - character.m_CachedCurrentPosition, OneWayHeading) > 0;
        if (!isOnEntrySide || character.m_x4FacingDirection != Direction.VectorToNearestDirectionx4(OneWayHeading.XY))
            return false;

        SetTempAllowed(character);
        LetThrough(character, true);
        HurryFor(character);
        return true;
    }

    private void HurryFor(Character character)
    {
        if (!m_bDoorOpen && character.m_CharacterMovement.GetSpeed() == CharacterSpeed.Run)
            ShownAnimator.Live()?.SetTrigger(m_OpenFastParamID);
    }

    private void Shut()
    {
        m_bDoorOpen = false;
        ShowShut();
        foreach (Character guest in m_TempAllowedCharacter)
        {
            if (guest != null && !guest.IsAllowedThroughDoor(Local_DoorID))
                LetThrough(guest, false);
        }
        m_TempAllowedCharacter.Clear();
        foreach ((Character character, KeyFunctionality? key) in m_EnteredCharacters)
            OnExit(character, key);
        m_EnteredCharacters.Clear();
    }

    private void ShowShut()
    {
        m_DoorAnimator.Live()?.SetBool(m_OpenParamID, false);
        m_DoorAnimator.Live()?.ResetTrigger(m_OpenFastParamID);
    }
}
