/*
 * Extends the item functionality base with key colours and a numeric sub-code, which reads 0.
 */
namespace Nox.Game.Items;

public class KeyFunctionality : BaseItemFunctionality
{
    /// <summary>
    /// Colours lie 100 apart, from Black = 0 to Ghost = 800. None is -999, so an unassigned
    /// KeyColour means Black; set None explicitly.
    /// </summary>
    public enum KeyColour
    {
        None = -999,
        Black = 0,
        Cyan = 100,
        Red = 200,
        Green = 300,
        Yellow = 400,
        Purple = 500,
        Silver = 600,
        Solitary = 700,
        Ghost = 800,
    }

    public int SubCode => 0;

    public void SetKeySubCode(int subcode) { }
}
