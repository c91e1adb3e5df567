using PlayerBindingID = Nox.Game.View.CameraManager.PlayerBindingID;

namespace Nox.Game.Hud;

/// <summary>A floor's pool of elements: bubbles and icons that everybody sees, and name plates for those who switch them on.</summary>
public sealed class WorldCanvasTrackedUIElements : Behaviour
{
    private const float m_RecheckTime = 0.2f;

    private static readonly List<Character> m_AllCharacters = [];

    public int m_PoolSize = 150;
    public SceneObject m_TrackedItemTemplate = null!;
    public Transform m_TrackedItemsParent = null!;
    public Vector2 m_TrackedElementOffsetFromObject = new(0, 0.8f);
    public Canvas m_VisibleWorldSpaceCanvas = null!,
        m_ToggledWorldSpaceCanvas = null!;

    private readonly List<NoxTrackedUIElement> m_TrackedItemPool = [],
        m_UsedToggleElements = [],
        m_UsedAlwaysVisibleElements = [];
    private readonly PlayerBindingID[] m_CamerasInUse = new PlayerBindingID[8];
    private int m_LastUsedIndex;
    private float m_ElapsedRecheckTime;

    public static void RegisterCharacter(Character character) => m_AllCharacters.Add(character);

    public static void UnRegisterCharacter(Character character) => m_AllCharacters.Remove(character);

    public static void Cleanup() => m_AllCharacters.Clear();

    public List<NoxTrackedUIElement> GetUsedAlwaysVisibleElements() => m_UsedAlwaysVisibleElements;

    /// <summary>Adopts the elements that a prebuilt canvas brings.</summary>
    public void PreGeneratePoolFixUp()
    {
        m_TrackedItemPool.Clear();
        foreach (var element in GetComponentsInChildren<NoxTrackedUIElement>(includeInactive: true).Take(m_PoolSize))
            Adopt(element);
        MakeRoomForThePool();
    }

    public void GeneratePool()
    {
        PreGeneratePoolFixUp();
        while (m_TrackedItemPool.Count < m_PoolSize)
        {
            var copy = SceneObject.Instantiate(m_TrackedItemTemplate, m_TrackedItemsParent);
            copy.Name = $"{Name}_TrIt_{m_TrackedItemPool.Count}";
            Adopt(copy.GetComponentInChildren<NoxTrackedUIElement>(includeInactive: true)!);
        }
        MakeRoomForThePool();
    }

    // Every element may come to be used at once, under either canvas: no list grows as a crowd comes into view.
    private void MakeRoomForThePool()
    {
        m_UsedAlwaysVisibleElements.EnsureCapacity(m_TrackedItemPool.Count);
        m_UsedToggleElements.EnsureCapacity(m_TrackedItemPool.Count);
        foreach (Canvas canvas in (ReadOnlySpan<Canvas>)[m_VisibleWorldSpaceCanvas, m_ToggledWorldSpaceCanvas])
            canvas.Live()?.Transform.MakeRoomForChildren(canvas.Transform.ChildCount + m_TrackedItemPool.Count);
    }

    public NoxTrackedUIElement? AttachFirstUnusedElementToReporter(
        TrackableUIElementsReporter? reporter,
        bool alwaysVisible
    )
    {
        if (reporter == null)
            return null;

        var binding = alwaysVisible
            ? PlayerBindingID.CM_PBID_WORLD_CAM_VISIBLE
            : PlayerBindingID.CM_PBID_WORLD_CAM_TOGGLE;
        if (reporter.GetUITrackedElement(binding) is { } held)
            return held;
        if (FindFreeElement() is not { } element)
            return null;

        var home = (alwaysVisible ? m_VisibleWorldSpaceCanvas : m_ToggledWorldSpaceCanvas).Transform;
        element.ResetAll();
        element.Transform.SetParent(home, keepWorldPlacement: false);
        // Under what is already there: the words being said stay drawn over every plate and icon that comes after.
        element.Transform.SetAsFirstSibling();
        TrackedLayers.MoveTo(element.Transform, home.SceneObject.Layer);
        element.SceneObject.SetActive(true);
        element.m_CameraBindingID = binding;
        element.SetAttachedToReporter(reporter);
        UpdatePosition(element);
        reporter.AttachUITrackedElement(element, false);
        UsedList(alwaysVisible).Add(element);
        return element;
    }

    /// <returns>False for an element that still shows something.</returns>
    public bool ReleaseTrackedUIElement(NoxTrackedUIElement element, bool wasAlwaysVisible)
    {
        if (element.Flags != 0 || !m_TrackedItemPool.Contains(element))
            return false;

        element.ResetAll();
        element.SceneObject.SetActive(false);
        element.Transform.SetParent(m_TrackedItemsParent, keepWorldPlacement: false);
        UsedList(wasAlwaysVisible).Remove(element);
        return true;
    }

    public void UpdatePosition(NoxTrackedUIElement element) => element.Follow(m_TrackedElementOffsetFromObject);

    /// <summary>Adds where each plate of this floor shown to that player is drawn in his view, in window pixels.</summary>
    internal void AddShownPlates(PlayerBindingID binding, Camera camera, List<Rect> into)
    {
        if ((uint)binding < m_CamerasInUse.Length && m_CamerasInUse[(int)binding] == binding)
            NoxTrackedUIElement.AddShownPlates(m_UsedToggleElements, camera, into);
    }

    public void EnableAllNameplatesForCamera(PlayerBindingID playerBindingID)
    {
        foreach (var character in m_AllCharacters)
            if (character.Live()?.m_TrackableElementReporter.Live() is { } reporter)
            {
                var element = reporter.AssignToggleWorldCanvasUIElement();
                reporter.SetDisplayFlagsForElement(element, false);
                // The plate carries the sign before the name; the sign alone on the head would cover the name.
                if (element.Live()?.IsNameplateActive() == true)
                    character!.m_IconHandler.Live()?.HideCharacterIcon(true);
            }
        SwitchCamera(playerBindingID, true);
    }

    public void DisableAllNameplatesForCamera(PlayerBindingID playerBindingID)
    {
        SwitchCamera(playerBindingID, false);
        if (Array.Exists(m_CamerasInUse, binding => binding != PlayerBindingID.CM_PBID_UNSET))
            return;
        foreach (var character in m_AllCharacters)
            if (character.Live() is { m_bIsDisabled: false } shown)
                shown.m_IconHandler.Live()?.HideCharacterIcon(false);
    }

    public void RecheckCurrentToggledCameras()
    {
        foreach (var binding in m_CamerasInUse)
            if (binding != PlayerBindingID.CM_PBID_UNSET)
                EnableAllNameplatesForCamera(binding);
    }

    protected override void OnCreate() => m_ToggledWorldSpaceCanvas.SceneObject.Layer = TrackedLayers.Inside;

    // After everybody has moved, or plates would trail a frame behind their people.
    protected override void OnLateFrameUpdate()
    {
        if (m_UsedToggleElements.Count + m_UsedAlwaysVisibleElements.Count == 0)
            return;

        FollowTargets(m_UsedToggleElements);
        KeepShownPlatesApart(m_UsedToggleElements);
        FollowTargets(m_UsedAlwaysVisibleElements);
        if (m_ElapsedRecheckTime >= m_RecheckTime)
        {
            m_ElapsedRecheckTime = 0;
            RecheckCurrentToggledCameras();
        }
        m_ElapsedRecheckTime += UpdateManager.deltaTime;
    }

    private List<NoxTrackedUIElement> UsedList(bool alwaysVisible) =>
        alwaysVisible ? m_UsedAlwaysVisibleElements : m_UsedToggleElements;

    private void Adopt(NoxTrackedUIElement element)
    {
        element.m_OwnerCanvas = this;
        element.MakeParts();
        element.ResetAll();
        element.SceneObject.SetActive(false);
        m_TrackedItemPool.Add(element);
    }

    private void SwitchCamera(PlayerBindingID binding, bool isOn)
    {
        if ((uint)binding >= m_CamerasInUse.Length)
            return;
        m_CamerasInUse[(int)binding] = isOn ? binding : PlayerBindingID.CM_PBID_UNSET;
        TrackedLayers.Show(CameraManager.GetInstance().Live()?.GetCamera(binding), TrackedLayers.Inside, isOn);
    }

    private void FollowTargets(List<NoxTrackedUIElement> elements)
    {
        foreach (var element in elements)
            if (element.Flags != 0 && element.AttachedTo != null)
            {
                UpdatePosition(element);
                KeepPlateOffFaces(element);
                KeepMarkOffFaces(element);
            }
    }

    // A man's plate, shown with everybody's, hangs over his head, which up a bench's column or in a line is where the
    // face of the man just behind him is: it moves to where it covers no face as the dolls draw them and is still his.
    private static void KeepPlateOffFaces(NoxTrackedUIElement element)
    {
        if (
            element.ShownNamePlate is not { } plate
            || element.AttachedTo.Live() is not { } reporter
            || reporter.CharacterOwner.Live() is not { } owner
            || reporter != owner.m_TrackableElementReporter
        )
            return;
        Rect box = plate.m_Background.RectTransform.GetBoundsIn(null);
        Vector2 move = HeadRoom.PlacePlateClearOfFaces(box, owner, owner.GetFloorIndex());
        if (move != Vector2.Zero)
            element.Transform.Position += new Vector3(move.X, move.Y, 0);
    }

    private static readonly List<(NoxTrackedUIElement Element, Rect Box, Character Owner)> s_ShownPlates = [];
    private static readonly List<Rect> s_PlacedPlates = [];

    // With everybody's plate shown, the names of men side by side, as at a meal, are wider than the room between
    // them: each plate, from the lowest up, moves off those placed before it, so that every name reads whole.
    private static void KeepShownPlatesApart(List<NoxTrackedUIElement> elements)
    {
        s_ShownPlates.Clear();
        foreach (var element in elements)
            if (
                element.Flags != 0
                && element.ShownNamePlate is { } plate
                && element.AttachedTo.Live() is { } reporter
                && reporter.CharacterOwner.Live() is { } owner
                && reporter == owner.m_TrackableElementReporter
            )
                s_ShownPlates.Add((element, plate.m_Background.RectTransform.GetBoundsIn(null), owner));
        s_ShownPlates.Sort(
            static (a, b) => a.Box.Y != b.Box.Y ? a.Box.Y.CompareTo(b.Box.Y) : a.Box.X.CompareTo(b.Box.X)
        );
        s_PlacedPlates.Clear();
        foreach (var (element, box, owner) in s_ShownPlates)
        {
            Vector2 move = HeadRoom.PlacePlateApart(
                box,
                owner,
                owner.GetFloorIndex(),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_PlacedPlates)
            );
            if (move != Vector2.Zero)
                element.Transform.Position += new Vector3(move.X, move.Y, 0);
            s_PlacedPlates.Add(box with { X = box.X + move.X, Y = box.Y + move.Y });
        }
    }

    // A man's mark stands on his head, which at a bench or in a line is where the face of the man sitting or standing
    // just behind him is: it moves to where it covers no face and is still nearer his head than anyone else's. Seated,
    // his head is drawn lower, and the mark goes down with it.
    private static void KeepMarkOffFaces(NoxTrackedUIElement element)
    {
        if (element.m_Icon.Live() is not { } icon || icon.Transform is not RectTransform mark)
            return;
        Vector2 rest = element.MarkRest ??= mark.AnchoredPosition;
        if (mark.AnchoredPosition != rest)
            mark.AnchoredPosition = rest;
        if (
            !icon.SceneObject.ActiveInHierarchy
            || element.AttachedTo.Live() is not { } reporter
            || reporter.CharacterOwner.Live() is not { } owner
            || reporter != owner.m_TrackableElementReporter
        )
            return;
        Rect hung = mark.GetBoundsIn(null);
        Vector2 move =
            owner.m_CharacterStats.Live()?.GetCharacterState() == StatModifierEnum.Sitting
                ? HeadRoom.PlaceOverSeatedHead(hung, owner, owner.GetFloorIndex())
                : HeadRoom.PlaceClearOfFaces(hung, owner, owner.GetFloorIndex(), underHisFeet: false);
        if (move != Vector2.Zero && mark.Parent.Live() is { } parent)
            mark.AnchoredPosition = rest + move / parent.WorldScale.AsVector2();
    }

    private NoxTrackedUIElement? FindFreeElement()
    {
        for (int step = 0; step < m_TrackedItemPool.Count; step++)
        {
            int index = (m_LastUsedIndex + step) % m_TrackedItemPool.Count;
            if (m_TrackedItemPool[index].AttachedTo == null)
                return m_TrackedItemPool[m_LastUsedIndex = index];
        }
        return null;
    }
}
