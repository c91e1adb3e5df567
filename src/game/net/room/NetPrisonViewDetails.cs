/*
 * Stores each manager's state as a text under its room property, with a dirty flag per property
 * kept in NoxNetRoomGameView. On the master, assigning a text raises its flag, and OnFrameUpdate
 * later writes the flagged texts to the room. Elsewhere texts come in through Receive, which
 * touches no flag, so a received text is not sent back. PrisonDetails takes its own way: its text
 * is made from m_serializableData and is flagged only by ForcePushPrisonView.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

/// <summary>
/// The managers' states that a joining player needs, one text each. The master publishes a text at most once a frame;
/// everybody keeps the latest.
/// </summary>
public sealed class NetPrisonViewDetails : Behaviour
{
    /// <summary>
    /// Only properties listed here are written by OnFrameUpdate, in this order; a new text property
    /// must be added or its flag would stay up with nothing sent.
    /// </summary>
    private static readonly CustomProperty[] PublishingOrder =
    [
        CustomProperty.PrisonDetails,
        CustomProperty.CarriedObjectsData,
        CustomProperty.ToiletData,
        CustomProperty.CCTVCameraData,
        CustomProperty.SolitaryData,
        CustomProperty.OpinionData,
        CustomProperty.PlayerAppearanceData,
        CustomProperty.PlayerTagData,
        CustomProperty.PlayerItemTrackingData,
    ];

    /// <summary>
    /// A key that is absent reads as the empty text, whereas a null that was stored reads back as
    /// null.
    /// </summary>
    private readonly Dictionary<CustomProperty, string?> _texts = [];
    private SerializableData m_serializableData = new();

    public static NetPrisonViewDetails? Instance
    {
        get => field.Live();
        private set;
    }

    public string? CarriedObjectsData
    {
        get => Get(CustomProperty.CarriedObjectsData);
        set => Set(CustomProperty.CarriedObjectsData, value);
    }
    public string? ToiletInteractionData
    {
        get => Get(CustomProperty.ToiletData);
        set => Set(CustomProperty.ToiletData, value);
    }
    public string? CctvCameraData
    {
        get => Get(CustomProperty.CCTVCameraData);
        set => Set(CustomProperty.CCTVCameraData, value);
    }
    public string? SolitaryData
    {
        get => Get(CustomProperty.SolitaryData);
        set => Set(CustomProperty.SolitaryData, value);
    }
    public string? OpinionData
    {
        get => Get(CustomProperty.OpinionData);
        set => Set(CustomProperty.OpinionData, value);
    }
    public string? PlayerAppearanceData
    {
        get => Get(CustomProperty.PlayerAppearanceData);
        set => Set(CustomProperty.PlayerAppearanceData, value);
    }
    public string? PlayerTagData
    {
        get => Get(CustomProperty.PlayerTagData);
        set => Set(CustomProperty.PlayerTagData, value);
    }
    public string? PlayerItemTrackingData
    {
        get => Get(CustomProperty.PlayerItemTrackingData);
        set => Set(CustomProperty.PlayerItemTrackingData, value);
    }

    public void ForcePushPrisonView()
    {
        if (NoxNetManager.IsMasterClient)
            SetCustomPropertyDirtyFlag(CustomProperty.PrisonDetails, true);
    }

    public string SerializeToJson() => JsonFields.Write(m_serializableData);

    public void SerializeFromJson(string? json) =>
        m_serializableData = JsonFields.TryRead<SerializableData>(json, out var data) ? data : new();

    /// <summary>
    /// Dirty flags are left as they are, so a text still flagged at this point goes out as the
    /// empty text.
    /// </summary>
    public void ResetPrisonView()
    {
        m_serializableData = new();
        _texts.Clear();
    }

    /// <summary>Keeps a text that came from the room, without marking it for writing.</summary>
    internal void Receive(CustomProperty property, string? text) => _texts[property] = text;

    protected override void OnCreate()
    {
        Instance = SoleInstance.KeepFirst(Instance, this, nameof(NetPrisonViewDetails));
        // Only the object that holds Instance stays enabled, so a second copy does not publish
        // texts of its own.
        Enabled = Instance == this;
    }

    protected override void OnFrameUpdate()
    {
        foreach (var property in PublishingOrder)
        {
            // Off the master a raised flag is passed over, not cleared, so it still stands if this
            // device is the master in a later frame.
            if (!NoxNetManager.IsMasterClient || !GetCustomPropertyDirty(property))
                continue;

            // The details are turned into text only now, so the write carries the record as it
            // stands in this frame, not as it was when flagged.
            SetCustomProperty(property, property == CustomProperty.PrisonDetails ? SerializeToJson() : Get(property));
            SetCustomPropertyDirtyFlag(property, false);
        }
    }

    private string? Get(CustomProperty property) => _texts.GetValueOrDefault(property, "");

    private void Set(CustomProperty property, string? text)
    {
        _texts[property] = text;
        // The flag is assigned, not just raised: setting a text off the master clears it, which
        // keeps a guest's value from being written if that guest later becomes master.
        SetCustomPropertyDirtyFlag(property, NoxNetManager.IsMasterClient);
    }

    /// <summary>The prison's details beyond the texts; there are none so far.</summary>
    public sealed class SerializableData;
}
