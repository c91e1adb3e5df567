namespace Nox.Game.UI;

public class NoxEventSystem : Behaviour
{
    public enum InputCateogryStates
    {
        Assignment,
        MainFrontend,
        Frontend,
        InGame,
        InGameMenu,
        InGamePaused,
        InGameMainMap,
        Cutscenes,
        InputField,
        Loading,
        Disabled,
        PlayerSelect,
        Dialogbox,
        LevelEditor,
        InGameMouseOnHUD,
    }

    public static void ApplyCategories(InputPlayer? player, InputCateogryStates category) { }
}
