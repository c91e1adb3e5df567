/*
 * Reads the number of the player's current floor each frame and rewrites the label only when it
 * differs from the last one seen; without a player or a floor, the label keeps its last text.
 */
namespace Nox.Game.Hud;

/// <summary>The number of the floor that a player is on.</summary>
public sealed class FloorIndicatorHUD : Behaviour
{
    public NoxText? m_FloorNumberText;

    private Player? m_Player;
    private int m_PreviousFloorNum = -999;

    public int PlayerIndex { get; private set; } = -1;

    public void SetPlayer(Player? player, int index) => (m_Player, PlayerIndex) = (player, index);

    protected override void OnFrameUpdate()
    {
        if (m_Player.Live()?.m_CurrentFloor?.m_FloorUINumber is not { } number || number == m_PreviousFloorNum)
            return;

        m_PreviousFloorNum = number;
        // Floor 3 reads "3" and -1 reads "-1"; 0 and anything under -1 blank the label.
        m_FloorNumberText
            .Live()
            ?.Text = number switch
            {
                >= 1 => NumberToStringCache.GetIntAsString(number, false),
                -1 => "-1",
                _ => "",
            };
    }
}
