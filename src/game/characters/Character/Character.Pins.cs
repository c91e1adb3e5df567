using PinFilterType = Nox.Game.Hud.PinManager.Pin.PinFilterType;

namespace Nox.Game.Characters;

public partial class Character
{
    public Sprite? m_MapIcon;
    public int m_PinID = -1;

    protected CharacterPinData m_ActivePin;

    private readonly List<CharacterPinData> m_RequiredPins = [];

    public virtual void OnDisplayNameChanged(string newName)
    {
        FillLinesNaming();
        m_TrackableElementReporter.Live()?.SetDisplayName(newName, false);
        m_ItemContainer.Live()?.SetName(newName);
        GetMyDesk().Live()?.UpdateNameFromOwner();
        PinManager.GetInstance().Live()?.UpdatePinTooltipTag(m_PinID, newName, false);
    }

    public virtual void ProcessPins()
    {
        CreatePin();
        if (Shop is { } shop)
            SetPinImage(shop.m_MapIcon, PinFilterType.Shops);
        if (m_bHasQuestAvailable)
            SetPinImage(QuestManager.GetInstance().Live()?.GetMapQuestSprite(this), PinFilterType.Favours);
        if (m_PinID != -1)
            ShowOnPin(m_ActivePin with { m_Sprite = m_ActivePin.m_Sprite.Live() ?? m_MapIcon });
    }

    public virtual void ShowNPCPin() => CreatePin();

    public void HideNPCPin()
    {
        if (m_PinID != -1)
            PinManager.GetInstance().Live()?.RemovePin(m_PinID);
        m_PinID = -1;
    }

    /// <summary>Asks for a picture on the pin. Of those asked for, the one with the highest filter shows.</summary>
    public void SetPinImage(
        Sprite? newImage,
        PinFilterType filter,
        SpriteAnimation? animation = null,
        bool edgeable = false,
        bool floorTrackable = false
    )
    {
        if (filter == PinFilterType.Count || (newImage == null && animation == null))
            return;

        var pin = new CharacterPinData(filter, newImage, animation, edgeable, floorTrackable);
        m_RequiredPins.RemoveAll(other => other.m_FilterType == filter);
        m_RequiredPins.Add(pin);
        // A mark that is only an animation, as an objective's target is, starts the pin with its first picture.
        if (m_MapIcon == null)
            CreatePin(newImage.Live() ?? animation?.m_Sprites.FirstOrDefault(), filter);
        if (filter >= m_ActivePin.m_FilterType && ShowOnPin(pin))
            m_ActivePin = pin;
    }

    /// <summary>Whether something asks for the character's pin to show under this filter.</summary>
    public bool IsPinnedFor(PinFilterType filter)
    {
        foreach (CharacterPinData pin in m_RequiredPins)
            if (pin.m_FilterType == filter)
                return true;
        return false;
    }

    public void ResetPinImage(PinFilterType filter)
    {
        m_RequiredPins.RemoveAll(pin => pin.m_FilterType == filter);
        bool anyLeft = m_RequiredPins.Count > 0;
        if (!anyLeft && m_MapIcon == null)
        {
            // Somebody not drawn on the maps for themselves goes off them with their last reason to be there.
            HideNPCPin();
            m_ActivePin = default;
            return;
        }
        var shown = anyLeft
            ? m_RequiredPins.MaxBy(pin => pin.m_FilterType)
            : new CharacterPinData(PinFilterType.Characters, m_MapIcon, null, false, false);
        if (ShowOnPin(shown))
            m_ActivePin = anyLeft ? shown : default;
    }

    private bool ShowOnPin(CharacterPinData pin)
    {
        if (PinManager.GetInstance() is not { } pins)
            return false;

        pins.UpdatePinIconSprite(
            m_PinID,
            pin.m_Sprite,
            pin.m_FilterType,
            pin.m_Animation,
            pin.m_Edgable,
            pin.m_FloorTrackable
        );
        return true;
    }

    private void CreatePin() => CreatePin(m_MapIcon, PinFilterType.Characters);

    // A character without a map icon of its own (a seller, a favour giver, an objective's target) still gets a pin
    // for as long as something asks for a picture on it; otherwise nobody could find a seller on the map.
    private void CreatePin(Sprite? icon, PinFilterType filter)
    {
        if (icon == null || m_PinID != -1 || PinManager.GetInstance() is not { } pins)
            return;

        m_ActivePin = m_ActivePin with { m_FilterType = filter };
        m_PinID = pins.CreatePin(
            bForMainMap: true,
            bForMiniMap: true,
            SceneObject,
            icon,
            bUpdatePosition: true,
            FloorManager.GetInstance().Live()?.FindFloorbyIndex(1),
            filterType: filter,
            toolTipTag: DisplayName,
            localiseToolTipTag: false
        );
    }
}
