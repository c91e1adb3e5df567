namespace Nox.Game.Interactions;

/// <summary>Restores flushing and flooded toilets in a continued or joined game.</summary>
public sealed class ToiletInteractionDeserializer : IDeserializable
{
    public string? GetSerializationData() => NetPrisonViewDetails.Instance.Live()?.ToiletInteractionData;

    public bool Deserialize(string? data, ref string error) => ToiletInteraction.GlobalDeserialize(data, ref error);
}
