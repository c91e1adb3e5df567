/*
 * Ties an effect to the lamps of one light group and creates effects by number. Init stores the
 * group and subscribes to the lock-down event; after that, the lock-down and group hooks let
 * subclasses set IsActive, and UpdateEffect changes the lamps. Serialize and Deserialize both work
 * on the object behind Stored.
 */
namespace Nox.Game.View;

/// <summary>Something that a light group does to its lamps over time.</summary>
public abstract class LightEffect
{
    protected LightingManager.LightGroup m_ParentGroup = null!;

    public enum Effects
    {
        Lockdown,
        LockdownFadeOut,
        Party,
        TEMP,
        ShowTimeEffect,
    }

    /// <summary>Only active effects are updated.</summary>
    public bool IsActive { get; protected set; }

    protected List<LightControl> Lamps => m_ParentGroup.m_Lights;

    /// <summary>The plain record that is stored with the scene.</summary>
    protected abstract object Stored { get; }

    /// <summary>
    /// The number is a position in Effects, so reordering the members changes what it creates. TEMP
    /// and numbers outside the enum give null.
    /// </summary>
    public static LightEffect? CreateNewEffectInstance(int type) =>
        (Effects)type switch
        {
            Effects.Lockdown => new LightEffect_Lockdown(),
            Effects.LockdownFadeOut => new LightEffect_LockdownFadeOut(),
            Effects.Party => new LightEffect_Party(),
            Effects.ShowTimeEffect => new LightEffect_ShowTime(),
            _ => null,
        };

    public abstract Effects GetEffectType();

    public virtual bool Init(LightingManager.LightGroup group)
    {
        m_ParentGroup = group;
        SolitaryManager.GetInstance().Live()?.onLockdownChanged += OnLockdownStatusChanged;
        return true;
    }

    public abstract void UpdateEffect(float deltaTime);

    public virtual void OnLockdownStatusChanged(bool isLockdown) { }

    public virtual void OnGroupUpdated(float deltaTime) { }

    public virtual void OnGroupTurnedOn() { }

    public virtual void OnGroupTurnedOff() { }

    public string Serialize() => JsonFields.Write(Stored);

    public bool Deserialize(string data)
    {
        // Empty text leaves the settings as they are and gives false.
        if (data.Length > 0)
            JsonFields.ReadOver(data, Stored);
        return data.Length > 0;
    }

    /// <summary>Counts a delay down. True in every frame that it takes up.</summary>
    protected static bool Waits(ref float timer, float deltaTime)
    {
        // The frame that crosses zero still counts as waiting and its surplus is dropped: 0.1 left
        // and a step of 0.25 give true, and the next call gives false.
        if (timer <= 0)
            return false;

        timer -= deltaTime;
        return true;
    }
}
