namespace Nox.Game.Items;

/// <summary>Puts the ratings of outfits and weapons into words.</summary>
internal static class EquipmentStats
{
    public static void Show(NoxText? label, string stat, Enum? rating) =>
        label
            .Live()
            ?.SetLocalisedTextCatchAll(
                rating is null ? "Text.EquipmentStat.N/A" : $"Text.EquipmentStat.{stat}.{rating}"
            );
}
