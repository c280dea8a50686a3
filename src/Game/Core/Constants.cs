using System.Globalization;

namespace Leapwood.Game.Core;

/// <summary>
/// Names and numbers shared by the code and the content: tags, child names, physics layers,
/// scenes, template paths, sound and playlist names. The content must use exactly these
/// spellings; every comparison against them is exact and case-sensitive.
/// </summary>
public static class Constants
{
    /// <summary>The last level.</summary>
    public const int MAX_LEVEL = 60;
    /// <summary>Levels per world; every multiple of it is a boss level on the map.</summary>
    public const int LEVEL_IN_WORLD = 20;
    /// <summary>Hearts of the first-run gift.</summary>
    public const int START_HEALTH = 3;
    /// <summary>Seconds of an ordinary level's countdown.</summary>
    public const int TOTAL_TIME_NORMAL = 200;
    /// <summary>Seconds of a bonus level's countdown.</summary>
    public const int TOTAL_TIME_LEVEL_BONUS = 60;
    /// <summary>Default seconds of a magnet.</summary>
    public const int MAGNET_DURATION = 10;
    /// <summary>Default seconds of a shield.</summary>
    public const int SHIELD_DURATION = 15;
    /// <summary>Stars available in all levels (three per level).</summary>
    public const int MAX_STAR = 180;

    public static class TAG
    {
        public const string PLAYER = "Player";
        public const string ENEMY = "Enemy";
        public const string BULLET = "Bullet";
        public const string MYSTERY_BLOCK = "MysteryBlock";
        public const string BREAKABLE_BLOCK = "BreakableBlock";
        public const string INVISIBLE_BLOCK = "InvisibleBlock";
        public const string BOUNCING_BOMB = "BouncingBomb";
        public const string DIE_WATER = "WaterDie";
        public const string DEFAULT = "Untagged";
        public const string BOMB = "Bomb";
        public const string COINDETECTOR = "CoinDetector";
        public const string SHIELD = "Shield";
    }

    /// <summary>Names of child objects, compared with the name of a collider's object.</summary>
    public static class NAME
    {
        /// <summary>The hero's body collider.</summary>
        public const string BODY = "Body";
        /// <summary>The hero's foot collider.</summary>
        public const string FOOT = "Foot";
    }

    /// <summary>
    /// The game's physics layers (0 to 31) and which of them meet: the one table of them. The engine is given
    /// <see cref="CollisionMatrix"/> at start-up; a few pairs are switched off and on during play.
    /// </summary>
    public static class LAYER
    {
        public const int DEFAULT = 0;
        public const int PLAYER = 3;
        public const int GROUND = 6;
        /// <summary>Meets everything but the hero: walkers' feet, a turtle's body.</summary>
        public const int PLAYER_EXCLUDER = 7;
        /// <summary>Meets the ground only.</summary>
        public const int ONLY_GROUND = 8;
        /// <summary>Meets the hero only.</summary>
        public const int ONLY_PLAYER = 9;
        public const int ENEMY = 10;
        /// <summary>A kicked shell: meets enemies and the ground only.</summary>
        public const int KICKED_SHELL = 11;
        public const int BULLET_PLAYER = 12;
        public const int INVISIBLE_GROUND = 13;
        /// <summary>Fire bullets: meet the hero and the ground, never the enemy that spat them or the pickups.</summary>
        public const int FIRE_BULLET = 14;
        /// <summary>The hero's wall detector: touches climbable walls only.</summary>
        public const int CLIMB_DETECTOR = 15;
        /// <summary>One-way platforms, passable from below.</summary>
        public const int ONE_WAY = 16;
        /// <summary>Walls meant for climbing.</summary>
        public const int CLIMB_WALL = 17;
        /// <summary>Invisible item blocks: solid only to a hero jumping up into them (its gate opens them while it rises).</summary>
        public const int HIDDEN_BLOCK = 18;
        public const int BORDER = 19;
        public const int ELEMENT_ENEMY = 20;
        public const int COIN = 22;
        public const int MINI_WATER = 24;
        /// <summary>The dead: meets nothing, so a killed enemy falls out of the level.</summary>
        public const int FORGOTTEN = 31;

        private const int All = -1;

        /// <summary>Row n: the layers layer n meets. A pair meets only when both rows allow it.</summary>
        public static int[] CollisionMatrix()
        {
            var rows = new int[32];
            Array.Fill(rows, All);
            rows[FORGOTTEN] = 0;
            rows[PLAYER_EXCLUDER] = All & ~(1 << PLAYER);
            rows[ONLY_PLAYER] = 1 << PLAYER;
            rows[KICKED_SHELL] = (1 << ENEMY) | (1 << GROUND);
            rows[ONLY_GROUND] = 1 << GROUND;
            rows[CLIMB_DETECTOR] = 1 << CLIMB_WALL;
            rows[HIDDEN_BLOCK] = All & ~(1 << PLAYER);
            rows[FIRE_BULLET] = (1 << PLAYER) | (1 << GROUND);
            return rows;
        }
    }

    /// <summary>Build indices of the scenes.</summary>
    public static class SCENE
    {
        public const int LOADING = 0;
        public const int HOME = 1;
        public const int GAMEPLAY = 2;

        /// <summary>Speed factor of every scene change through the fader (always through black).</summary>
        public const float FADE_SPEED = 1.5f;
    }

    public static class SCENE_NAME
    {
        public const string LOADING = "LoadingScene";
        public const string HOME = "HomeScene";
        public const string GAMEPLAY = "Gameplay";
    }

    /// <summary>Paths of the templates loaded at run time.</summary>
    public static class PathPrefabs
    {
        /// <summary>Followed by the level number: "Level/Level12".</summary>
        public const string LEVEL = "Level/Level";
        /// <summary>Followed by the character's name: "Player/Nuvo".</summary>
        public const string PLAYER = "Player/";
        /// <summary>Followed by the item name: "Items/Shield".</summary>
        public const string ITEMS = "Items/";
        public const string ITEM_MAGNET = "Items/Magnet";
        public const string ITEM_SHIELD = "Items/Shield";
        /// <summary>Followed by the page number of a world-map theme.</summary>
        public const string THEME = "Theme/Theme";

        public const string FX_BUBBLE = "Fx/Bubble";
        public const string FX_DESERT_UI = "Fx/FxDesertUI";
        public const string FX_LEAF_DROP = "Fx/Leaf drop 1";
        public const string FX_BEE_RUN = "Fx/BeeRun";

        public const string POPUP_START_LEVEL = "Box/PopupStartLevel";
        public const string POPUP_COMPLETE = "Box/PopupComplete";
        public const string POPUP_GAME_OVER = "Box/PopupGameOver";
        public const string POPUP_REVIVE = "Box/PopupRevive";
        public const string POPUP_PAUSE = "Box/PopupPause";
        public const string POPUP_NO_VIDEO = "Box/PopupNoVideo";
        public const string POPUP_RATE = "Box/PopupRate";
        public const string POPUP_COMING_SOON = "Box/PopupComingSoon";
        public const string POPUP_REMOVE_ADS = "Box/PopupRemoveAds";
        public const string POPUP_STARTER_PACK = "Box/PopupStarterPack";
        public const string POPUP_LUCKY_SPIN = "Box/PopupLuckySpin";
        public const string POPUP_DAILY_REWARD = "Box/PopupDailyReward";
        public const string PANEL_CLAIM_RESOURCE = "Box/PanelClaimResource";
        public const string PANEL_SHOP = "Box/PanelShop";

        // Numbers are appended in plain decimal with no leading zeros: level 7 is "Level/Level7".
        public static string Level(int level) => LEVEL + level.ToString(CultureInfo.InvariantCulture);
        public static string Player(string characterName) => PLAYER + characterName;
        public static string Item(string itemName) => ITEMS + itemName;
        public static string Theme(int page) => THEME + page.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sound groups and playlists of the audio manager.</summary>
    public static class Audio
    {
        public const string JUMP = "Jump";
        public const string SWIMMING = "Swimming";
        public const string SHOOT = "Shoot";
        public const string OUT_OF_BULLET = "OutOfBullet";
        public const string PLAYER_HURT = "PlayerHurt";
        public const string PLAYER_DIE = "PlayerDie";
        public const string DIVE_IN_WATER = "DiveInWater";
        public const string SHOOT_NORMAL_ENEMY = "ShootNormalEnemy";
        public const string COIN_COLLECT = "CoinCollect";
        public const string STAR_COLLECT = "StarCollect";
        public const string COLLECT_ITEM = "collect_item";
        public const string FLAGPOLE = "flagpole";
        public const string TIME_WARNING = "TimeWarning";
        public const string SHIELD = "Shield";
        public const string GEM_COLLECT = "GemCollect";
        public const string ENEMY_DIE = "Enemydie";
        public const string EAGLE_SHOOTING = "EagleShooting";
        public const string MUMMY_ATTACK = "MummyAttack";
        public const string BOSS_WARNING = "BossWarning";
        public const string SHOOT_BOOM = "ShootBoom";
        public const string BOUNCE = "bounce";
        public const string TAP_REMOTE = "tapremote";
        public const string DESTROY_BRICK_BLOCK = "DestroyBrickBlock";
        public const string DESTROY_ITEM_BLOCK = "DestroyItemBlock";
        public const string CHEST_COIN = "ChestCoin";
        public const string BRICK_BROKEN = "BrickBroken";
        public const string GAME_LEVEL_COMPLETED = "GameLevelCompleted";
        public const string GAME_OVER = "GameOver";
        public const string PURCHASE_SUCCESS = "PurchaseSuccess";
        public const string LUCKY_SPIN = "LuckySpin";
        public const string TAP = "Tap";

        // Music playlists.
        public const string PLAYLIST_BG_GAMEPLAY = "BgGamePlay";
        public const string PLAYLIST_BG_WORLD2 = "BgWorld2";
        public const string PLAYLIST_BG_WORLD3 = "BgWorld3";
        public const string PLAYLIST_BG_WORLD4 = "BgWorld4";
        public const string PLAYLIST_BG_WORLD5 = "BgWorld5";
        public const string PLAYLIST_BONUS_LEVEL = "BonusLevel";
        public const string PLAYLIST_BEE_RUN = "BeeRun";
        public const string PLAYLIST_BOSS_LEVEL = "BossLevel";

        /// <summary>Playlists of ordinary levels; a level picks one of them at random.</summary>
        public static readonly IReadOnlyList<string> LEVEL_PLAYLISTS = new[]
        {
            PLAYLIST_BG_GAMEPLAY, PLAYLIST_BG_WORLD2, PLAYLIST_BG_WORLD3, PLAYLIST_BG_WORLD4, PLAYLIST_BG_WORLD5,
        };

        /// <summary>Every sound name the code plays.</summary>
        public static readonly IReadOnlyList<string> SOUNDS = new[]
        {
            JUMP, SWIMMING, SHOOT, OUT_OF_BULLET, PLAYER_HURT, PLAYER_DIE, DIVE_IN_WATER, SHOOT_NORMAL_ENEMY,
            COIN_COLLECT, STAR_COLLECT, COLLECT_ITEM, FLAGPOLE, TIME_WARNING, SHIELD, GEM_COLLECT, ENEMY_DIE,
            EAGLE_SHOOTING, MUMMY_ATTACK, BOSS_WARNING, SHOOT_BOOM, BOUNCE, TAP_REMOTE, DESTROY_BRICK_BLOCK,
            DESTROY_ITEM_BLOCK, CHEST_COIN, BRICK_BROKEN, GAME_LEVEL_COMPLETED, GAME_OVER, PURCHASE_SUCCESS,
            LUCKY_SPIN, TAP,
        };

        /// <summary>Every playlist name the code starts.</summary>
        public static readonly IReadOnlyList<string> PLAYLISTS = new[]
        {
            PLAYLIST_BG_GAMEPLAY, PLAYLIST_BG_WORLD2, PLAYLIST_BG_WORLD3, PLAYLIST_BG_WORLD4, PLAYLIST_BG_WORLD5,
            PLAYLIST_BONUS_LEVEL, PLAYLIST_BEE_RUN, PLAYLIST_BOSS_LEVEL,
        };
    }
}
