using System.Globalization;
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

/// <summary>
/// Holds a lobby search's condition against a host heard on the local network. The host tells only its prison, so the
/// prison's terms are the only ones weighed; the others cannot be known and let it through.
/// </summary>
public static class LanLobbyFilter
{
    private const string And = " AND ";

    public static bool Admits(string filter, LevelScript.PRISON_ENUM prison)
    {
        if (NetMatchmakingConfig.GetMatchmakingParameterFromCustomProperty(CustomProperty.PrisonEnum) is not { } key)
            return true;
        foreach (
            string term in filter.Split(And, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        )
        {
            if (term.Split(' ', 3) is not [var name, var comparison, var value] || name != key)
                continue;
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int wanted))
                return false;
            bool same = (int)prison == wanted;
            if (comparison == "=" ? !same : comparison == "!=" && same)
                return false;
        }
        return true;
    }
}
