namespace Nox.Game.Interactions;

/// <summary>Puts moved objects back where they were set down, in a restored or joined game.</summary>
public sealed class CarryObjectInteractionDeserialiser : IDeserializable
{
    public string? GetSerializationData() => NetPrisonViewDetails.Instance.Live()?.CarriedObjectsData;

    public bool Deserialize(string? data, ref string error) => CarryObjectInteraction.DeserializeAll(data, ref error);
}
