namespace Nox.Game.Foundation;

/// <summary>The numbers by which the game steers its sounds. The sound files know them by these names.</summary>
public enum Game_Parameter
{
    Time_Of_Day,
    Reverb_Vent,
    Reverb_Underground,
    Reverb_Showers,
    Music_Volume,
    SFX_Volume,
    MiniMap_Zoom,
    Generator_Pitch,
    CCTV_Motor,
    Musical_Instrument_Washboard,
    Musical_Instrument_DoubleBass,
    Musical_Instrument_Bongos,
    Musical_Instrument_Harmonica,
    Musical_Instrument_Guitar,
    Treadmill_Motor,
    Toilet_Fill,
    Distance_From_Fence,
    Space_Reverb,
    Character_Outfit,
    Dog_Type,
    Score_Speed,
    Editor_Zoom,
    Editor_SFX_Volume,
}
