/*
 * Maps each personality type to a combat style and to a pool of moods. GetCombatStyle gives a
 * fixed answer, while GetPersonality draws from the pool at each call, so a caller who wants a
 * lasting mood must keep the result. FloatSetting holds numbers that are looked up by type. The
 * numeric values of PersonalityType matter to it, to Draw and to saved records.
 */
using static Nox.Game.Npc.Personality.ePersonality;

namespace Nox.Game.Npc;

/// <summary>The kinds of people in a prison: how each fights, and the moods each can be in.</summary>
public static class Personality
{
    /// <summary>
    /// The values 0 to 4 index FloatSetting.data and are stored in saves as integers, so reordering
    /// would change the meaning of both.
    /// </summary>
    public enum PersonalityType
    {
        Allround,
        Psycho,
        Thief,
        GoodEgg,
        /// <summary>
        /// Must stay last: Draw uses it as its exclusive upper bound and so yields 0 to 3.
        /// </summary>
        Brains,
    }

    public enum CombatStyle
    {
        Allround,
        Aggressive,
        Nervous,
        Defensive,
        Tactical,
    }

    public enum ePersonality
    {
        Timid,
        Happy,
        Sad,
        Aggressive,
        Lazy,
        Sarcastic,
        Shy,
        Helpful,
    }

    private static readonly ePersonality[] PersonalityAllround = [Happy, Sad, Lazy];
    /// <summary>
    /// Every mood except Helpful.
    /// </summary>
    private static readonly ePersonality[] PersonalityPsycho = [Timid, Happy, Sad, Aggressive, Lazy, Sarcastic, Shy];
    private static readonly ePersonality[] PersonalityThief = [Happy, Sarcastic];
    private static readonly ePersonality[] PersonalityGoodEgg = [Happy, Sad, Timid];
    private static readonly ePersonality[] PersonalityBrains = [Shy, Sarcastic, Timid];

    /// <summary>Any but Brains: nobody with brains ends up in here.</summary>
    public static PersonalityType Draw() => (PersonalityType)Rng.Range(0, (int)PersonalityType.Brains);

    public static CombatStyle GetCombatStyle(PersonalityType type) =>
        type switch
        {
            PersonalityType.Psycho => CombatStyle.Aggressive,
            PersonalityType.Thief => CombatStyle.Nervous,
            PersonalityType.GoodEgg => CombatStyle.Defensive,
            PersonalityType.Brains => CombatStyle.Tactical,
            _ => CombatStyle.Allround,
        };

    /// <summary>
    /// A value outside the enum gives Happy rather than an error.
    /// </summary>
    public static ePersonality GetPersonality(PersonalityType type) =>
        type switch
        {
            PersonalityType.Allround => Rng.Pick(PersonalityAllround),
            PersonalityType.Psycho => Rng.Pick(PersonalityPsycho),
            PersonalityType.Thief => Rng.Pick(PersonalityThief),
            PersonalityType.GoodEgg => Rng.Pick(PersonalityGoodEgg),
            PersonalityType.Brains => Rng.Pick(PersonalityBrains),
            _ => Happy,
        };

    /// <summary>A number that may differ by personality. A psycho takes anybody's, each time anew.</summary>
    public sealed class FloatSetting
    {
        /// <summary>
        /// One entry for each PersonalityType, in the order of the enum; ignored when single is
        /// set.
        /// </summary>
        public float[] data = new float[5];
        public bool single;
        public float singleValue;

        /// <summary>
        /// For a psycho the index is drawn from 0 to 3, so he may get his own entry, data[1], but
        /// not data[4]. Two calls in a row can therefore differ for him.
        /// </summary>
        public float GetValue(PersonalityType type) =>
            single ? singleValue : data[(int)(type == PersonalityType.Psycho ? Draw() : type)];
    }
}
