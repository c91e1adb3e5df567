namespace Nox.Game.Hud;

public sealed partial class PinManager
{
    /// <summary>A marker on the maps.</summary>
    public sealed class Pin
    {
        public enum PinFilterType
        {
            All,
            Characters,
            Shops,
            Favours,
            Objectives,
            Tags,
            Count,
        }

        /// <summary>By the view id of each player who sees the pin.</summary>
        public readonly Dictionary<int, PlayerIcons> m_PlayerIcons = [];

        public SceneObject? m_Target;
        public Character? m_TargetCharacter;
        public FloorManager.Floor? m_Floor;
        public Sprite? m_IconSprite;
        public SpriteAnimation? m_SpriteAnimation;

        /// <summary>From 0 to 1 across the tile grid.</summary>
        public Vector2 m_MapPos;
        public Vector2 m_IconMapWorldPositionOffset;

        /// <summary>Stays on the mini map's border when it is out of view.</summary>
        public bool m_Edgable;

        /// <summary>Shows on other floors too, with an arrow.</summary>
        public bool m_FloorTrackable;
        public bool m_Directional,
            m_bOverrideIconScale,
            m_LocaliseToolTipTag,
            m_bForAll,
            m_bIsPlayer;
        public Vector3 m_OverrideIconScale;
        public PinFilterType m_FilterType;
        public string m_ToolTipTag = "";
        public int m_PlayerIDToIgnore;

        /// <summary>Drawn over every other mark of its layer, as one's own workplace is over the room's own pin.</summary>
        public bool m_bOnTop;

        public void Animate(SpriteAnimation animation)
        {
            m_SpriteAnimation = new SpriteAnimation(animation);
            m_IconSprite = m_SpriteAnimation.currentSprite.Live() ?? m_IconSprite;
        }

        public void ShowTo(IEnumerable<Player?> players)
        {
            foreach (var player in players)
            {
                if (player != null && player.m_NetView.viewID != m_PlayerIDToIgnore)
                    m_PlayerIcons.TryAdd(player.m_NetView.viewID, new PlayerIcons());
            }
        }

        /// <summary>The icons that one player's maps have out for the pin.</summary>
        public sealed class PlayerIcons
        {
            public IconData? m_MainMapIcon,
                m_MiniMapIcon;
        }
    }

    public readonly record struct IconPriority(Pin.PinFilterType m_Type, int m_Priority);
}
