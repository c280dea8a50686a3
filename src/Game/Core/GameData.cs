using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.Prefs;

namespace Leapwood.Game.Core;

/// <summary>
/// The player's profile. The persisted half lives in the preference store and is read on every
/// access (the profile caches nothing, the store keeps its own in-memory copy); every change is
/// written through at once. The transient half carries state from one scene to the next within
/// one run of the app. A change event per resource kind lets counters refresh themselves.
///
/// Nothing here throws: absent keys, keys holding another kind of entry and unreadable date texts
/// all read as their defaults, and a failing listener or hook is logged and skipped.
/// Main thread only.
/// </summary>
public static class GameData
{
    // ---- stored keys ----

    private const string AmountKeyPrefix = "res_";
    private const string DetailKeyPrefix = "resource_prefix";
    private const string LevelStarKeyPrefix = "level_star_";

    private const string LevelUnlockKey = "level_unlock";
    private const string SelectedCharacterKey = "selected_character";
    public const string VibrationEnabledKey = "vibration_enabled";
    private const string LastDailyRewardClaimKey = "last_daily_reward_claim";
    private const string LastDailyRewardDayIndexKey = "last_daily_reward_day_index";
    private const string GetDailyRewardKey = "get_daily_reward";
    private const string RemoveAdsKey = "remove_ads";
    private const string VipKey = "vip";
    private const string RateGameKey = "rate_game";
    private const string NewUserKey = "new_user";
    private const string RateRewardKey = "rate_reward";
    private const string TimeToShowAdInGameKey = "time_to_show_ad_in_game";
    private const string LevelShowAdInGameKey = "level_show_ad_in_game";
    private const string FreeSpinKey = "FreeSpin";
    private const string TimeLoginSpinVideoKey = "TimeLoginSpinVideo";
    private const string NumberWatchDailyVideoKey = "NumberWatchDailyVideo";
    private const string NumberWatchVideoSpinKey = "NumberWatchVideoSpin";
    private const string TimeSpinFreeWheelKey = "TimeSpinFreeWheel";

    /// <summary>What purchases granted: a reset of the progress keeps them.</summary>
    public static readonly string[] EntitlementKeys = { RemoveAdsKey, VipKey };

    /// <summary>The daily reward's and the lucky wheel's clocks: a reset keeps them, so no reward is paid twice.</summary>
    public static readonly string[] RewardClockKeys =
    {
        LastDailyRewardClaimKey, LastDailyRewardDayIndexKey, GetDailyRewardKey,
        FreeSpinKey, TimeSpinFreeWheelKey, TimeLoginSpinVideoKey, NumberWatchDailyVideoKey,
    };

    // ---- defaults ----

    private const int DefaultLevelUnlock = 1;
    private const ResourceDetail DefaultCharacter = ResourceDetail.CharacterNuvo;
    private const int DefaultLevelStars = -1;
    private const int DefaultLastDailyRewardDayIndex = -1;
    private const float DefaultTimeToShowAdInGame = 30f;
    private const float DefaultLevelShowAdInGame = 2f;
    private const int DailyRewardDays = 7;
    private const int MaxStarsPerLevel = 3;

    // ---- between-scenes flags (not persisted; the level run's own state is RunState) ----

    /// <summary>The level being played or about to be played, 1 to 60.</summary>
    public static int levelSelected;
    /// <summary>The gameplay scene is being reloaded for a restart (one-shot).</summary>
    public static bool isRestart;
    /// <summary>The gameplay scene is loading the newest level right after a win (one-shot).</summary>
    public static bool isWinAndNextLevel;
    /// <summary>The world map must walk the hero's marker to the newly unlocked level (one-shot).</summary>
    public static bool isNextLevel;
    /// <summary>Starting value of the level countdown, seconds.</summary>
    public static int timeGame = Constants.TOTAL_TIME_NORMAL;
    /// <summary>True while the in-level HUD is enabled.</summary>
    public static bool inGame;
    /// <summary>Levels the world map marks as bonus levels.</summary>
    public static int[] bonusLevels = NewBonusLevels();

    private static int[] NewBonusLevels() => new[] { 5, 10, 15, 25, 30, 35, 45, 50, 55 };

    /// <summary>The change-event registry; made on the first registration.</summary>
    private static Dictionary<ResourceType, Action?>? resourceChangedListeners;

    /// <summary>Video spins granted per day by the lucky-wheel data; the default of NumberWatchDailyVideo.</summary>
    public static Func<int> NumberSpinDailySource = DefaultNumberSpinDaily;

    private static int DefaultNumberSpinDaily() => 5;

    private static readonly HashSet<string> ReportedBadDates = new(StringComparer.Ordinal);

    // Keys are built once per kind: counters read them on every refresh.
    private static readonly Dictionary<ResourceType, string> AmountKeys = new();
    private static readonly Dictionary<ResourceType, string> DetailKeyPrefixes = new();
    private static readonly Dictionary<(ResourceType, ResourceDetail), string> DetailKeys = new();

    private static IPreferenceStore Store => PlayerPrefs.Store;

    // ==== resource amounts ====

    public static int Coin
    {
        get => GetTotalResource(ResourceType.Coin);
        set => SetTotalResource(ResourceType.Coin, value);
    }

    public static int Gem
    {
        get => GetTotalResource(ResourceType.Gem);
        set => SetTotalResource(ResourceType.Gem, value);
    }

    /// <summary>The hero's lives, kept between levels.</summary>
    public static int Heart
    {
        get => GetTotalResource(ResourceType.Heart);
        set => SetTotalResource(ResourceType.Heart, value);
    }

    /// <summary>The hero's bullet stock (kind BulletNormal).</summary>
    public static int Bullet
    {
        get => GetTotalResource(ResourceType.BulletNormal);
        set => SetTotalResource(ResourceType.BulletNormal, value);
    }

    /// <summary>Running total of the best stars of all won levels.</summary>
    public static int TotalLevelStar => GetTotalResource(ResourceType.LevelStar);

    /// <summary>Adds to a kind's stored amount (quantity may be negative) and raises its change event.</summary>
    public static void AddResource(ResourceType kind, int quantity)
    {
        var total = (long)GetTotalResource(kind) + quantity;
        SetTotalResource(kind, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }

    /// <summary>Coins that make one gem when the stored coins reach it.</summary>
    public const int CoinsPerGem = 100;

    /// <summary>
    /// Adds picked-up coins and, when they reach <see cref="CoinsPerGem"/>, exchanges that many for a gem,
    /// all in one store transaction: leaving the level at any moment after keeps both halves or neither.
    /// True when a gem was made.
    /// </summary>
    public static bool CollectCoins(int value)
    {
        bool gem = false;
        InTransaction(() =>
        {
            int coins = Coin + value;
            gem = coins >= CoinsPerGem;
            if (gem)
            {
                coins -= CoinsPerGem;
                Gem += 1;
            }
            Coin = coins;
        });
        return gem;
    }

    /// <summary>The stored amount of any countable kind.</summary>
    public static int GetTotalResource(ResourceType kind) => Store.GetInt(getResourceTypeKey(kind), 0);

    private static void SetTotalResource(ResourceType kind, int total)
    {
        Store.SetInt(getResourceTypeKey(kind), total);
        RaiseResourceChanged(kind);
    }

    /// <summary>Key of a kind's stored amount: "res_Coin".</summary>
    private static string getResourceTypeKey(ResourceType kind) => CachedKey(AmountKeys, kind, AmountKeyPrefix);

    /// <summary>Prefix of a kind's sub-kind records: "resource_prefixCharacter".</summary>
    public static string GetResourceKey(ResourceType kind) => CachedKey(DetailKeyPrefixes, kind, DetailKeyPrefix);

    /// <summary>Key of a sub-kind record: "resource_prefixCharacter_CharacterNuvo".</summary>
    public static string GetResourceKeyDetail(ResourceType kind, ResourceDetail detail)
    {
        if (!DetailKeys.TryGetValue((kind, detail), out var key))
        {
            key = GetResourceKey(kind) + "_" + detail.ToString();
            DetailKeys[(kind, detail)] = key;
        }
        return key;
    }

    private static string CachedKey(Dictionary<ResourceType, string> cache, ResourceType kind, string prefix)
    {
        if (!cache.TryGetValue(kind, out var key))
        {
            key = prefix + kind.ToString();
            cache[kind] = key;
        }
        return key;
    }

    // ==== sub-kinds and characters ====

    public static int GetTotalResourceDetail(ResourceType kind, ResourceDetail detail) =>
        Store.GetInt(GetResourceKeyDetail(kind, detail), 0);

    /// <summary>Writes a sub-kind record. Raises no change event.</summary>
    public static void SetTotalResourceDetail(ResourceType kind, ResourceDetail detail, int total) =>
        Store.SetInt(GetResourceKeyDetail(kind, detail), total);

    public static bool HasCharacter(ResourceDetail detail) => GetTotalResourceDetail(ResourceType.Character, detail) > 0;

    public static void ClaimCharacter(ResourceDetail detail) => SetTotalResourceDetail(ResourceType.Character, detail, 1);

    // ==== change events ====

    /// <summary>Appends a callback to a kind's change event (raised after every write of its amount).</summary>
    public static void RegisterResourceChangedListener(ResourceType kind, Action callback)
    {
        if (callback == null) return;
        resourceChangedListeners ??= new Dictionary<ResourceType, Action?>();
        resourceChangedListeners.TryGetValue(kind, out var current);
        resourceChangedListeners[kind] = current + callback;
    }

    /// <summary>
    /// Removes a callback. Callbacks are equal when they call the same method on the same object,
    /// so a subscriber may pass a freshly made delegate. Unknown callbacks are ignored.
    /// </summary>
    public static void RemoveResourceChangedListener(ResourceType kind, Action callback)
    {
        if (callback == null || resourceChangedListeners == null) return;
        if (!resourceChangedListeners.TryGetValue(kind, out var current) || current == null) return;
        resourceChangedListeners[kind] = current - callback;
    }

    private static void RaiseResourceChanged(ResourceType kind)
    {
        if (resourceChangedListeners == null || !resourceChangedListeners.TryGetValue(kind, out var callbacks)) return;
        if (callbacks == null) return;
        // Each callback runs even when an earlier one fails; the list is a snapshot, so a callback
        // that removes itself (or another) does not disturb this round.
        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
        {
            try { callback(); }
            catch (Exception ex) { Log.Error($"profile: a {kind} change listener ({callback.Method.Name}) failed: {ex}"); }
        }
    }

    private static void RunHook(Action? hook, string name)
    {
        if (hook == null) return;
        try { hook(); }
        catch (Exception ex) { Log.Error($"profile: {name} failed: {ex}"); }
    }

    // ==== level progress ====

    /// <summary>Highest level the player may play; 61 once level 60 is won.</summary>
    public static int LevelUnlock
    {
        get => Store.GetInt(LevelUnlockKey, DefaultLevelUnlock);
        set => Store.SetInt(LevelUnlockKey, value);
    }

    /// <summary>Best stars (0 to 3) of a level, or -1 when it was never won.</summary>
    public static int GetLevelStars(int level) => Store.GetInt(LevelStarKey(level), DefaultLevelStars);

    /// <summary>
    /// Records the stars of a won level when they beat its best and keeps the running total the sum
    /// of the best records. The total is stored (and its change event raised) every time.
    /// </summary>
    public static void SetStarForLevel(int level, int star)
    {
        // A won level has between 0 and 3 stars; anything else is a caller's slip that must not
        // skew the running total shown against 180.
        star = Math.Clamp(star, 0, MaxStarsPerLevel);
        var previous = GetLevelStars(level);
        var total = TotalLevelStar;
        if (previous >= star)
        {
            SetTotalResource(ResourceType.LevelStar, total);
            return;
        }
        Store.SetInt(LevelStarKey(level), star);
        SetTotalResource(ResourceType.LevelStar, total + star - Math.Max(previous, 0));
    }

    /// <summary>Whether the selected level has been won. An absent mark reads as true.</summary>
    public static bool isLevelPassed
    {
        get => Store.GetInt(LevelKey(levelSelected), 1) == 1;
        set => Store.SetInt(LevelKey(levelSelected), value ? 1 : 0);
    }

    private static string LevelStarKey(int level) => LevelStarKeyPrefix + level.ToString(CultureInfo.InvariantCulture);
    private static string LevelKey(int level) => level.ToString(CultureInfo.InvariantCulture);

    // ==== daily reward ====

    /// <summary>Local time of the last daily-reward claim; the minimum date when never claimed.</summary>
    /// <remarks>
    /// Never later than now: a claim dated ahead of the clock (the clock was moved back since, or was
    /// ahead at the claim) is stored again as made now, so today's reward counts as taken and the
    /// next one is due at the next midnight, not on the far day the wrong clock said.
    /// </remarks>
    public static DateTime LastDailyRewardClaim
    {
        get
        {
            var last = GetDateTime(LastDailyRewardClaimKey, DateTime.MinValue);
            if (last == DateTime.MinValue) return last;
            var now = WallClock.Now;
            if ((last.Kind == DateTimeKind.Utc ? last.ToLocalTime() : last) <= now) return last;
            SetDateTime(LastDailyRewardClaimKey, now);
            return now;
        }
        set => SetDateTime(LastDailyRewardClaimKey, value);
    }

    /// <summary>Index (0 to 6) of the day last claimed; -1 when never claimed.</summary>
    public static int LastDailyRewardDayIndex
    {
        get => Store.GetInt(LastDailyRewardDayIndexKey, DefaultLastDailyRewardDayIndex);
        set => Store.SetInt(LastDailyRewardDayIndexKey, value);
    }

    /// <summary>
    /// The day of the seven-day cycle that is due now: 0 when never claimed; the claimed index again
    /// on the day of the claim; otherwise one step on from it, however many days have passed.
    /// </summary>
    public static int CurrentDailyRewardDayIndex
    {
        get
        {
            var last = LastDailyRewardClaim;
            if (last == DateTime.MinValue) return 0;
            if (last.Kind == DateTimeKind.Utc) last = last.ToLocalTime();
            var index = LastDailyRewardDayIndex;
            if (last.Date == WallClock.Now.Date)
                return index is >= 0 and < DailyRewardDays ? index : 0;
            var next = index + 1;
            return next is >= 0 and < DailyRewardDays ? next : 0;
        }
    }

    /// <summary>Whether the daily reward of the current day has been taken.</summary>
    public static bool GetDailyReward
    {
        get => Store.GetInt(GetDailyRewardKey, 0) == 1;
        set => Store.SetInt(GetDailyRewardKey, value ? 1 : 0);
    }

    // ==== grants ====

    /// <summary>Several writes of one game event (a win, a claim, a purchase), committed together.</summary>
    public static void InTransaction(Action writes) => Store.InTransaction(writes);

    /// <summary>A won level: its stars and the total, its passed mark and the next level unlocked, as one commit.</summary>
    public static void RecordLevelWon(int level, int star)
    {
        InTransaction(() =>
        {
            SetStarForLevel(level, star);
            Store.SetInt(LevelKey(level), 1);
            if (level == LevelUnlock) LevelUnlock = level + 1;
        });
    }

    /// <summary>
    /// Makes the stored star total the sum of the levels' best stars when they disagree (a profile
    /// written before wins were committed whole could be left short); true when it had to.
    /// </summary>
    public static bool RepairStarTotal()
    {
        int sum = 0;
        for (int level = 1; level <= Constants.MAX_LEVEL; level++)
            sum += Math.Clamp(GetLevelStars(level), 0, MaxStarsPerLevel);
        int stored = TotalLevelStar;
        if (stored == sum) return false;
        Log.Warn($"profile: the star total was {stored} but the levels hold {sum} stars; set to {sum}");
        SetTotalResource(ResourceType.LevelStar, sum);
        return true;
    }

    /// <summary>Claims grants in order (amounts, one-off items, entitlements and characters), as one commit.</summary>
    public static void ClaimResourceItems(ResourceItem[] items)
    {
        if (items == null) return;
        InTransaction(() => ClaimEach(items));
    }

    private static void ClaimEach(ResourceItem[] items)
    {
        foreach (var item in items)
        {
            if (item == null) continue;
            if (item.detail == ResourceDetail.None)
            {
                if (item.countable)
                {
                    AddResource(item.type, item.quantity);
                }
                else if (item.type == ResourceType.Vip)
                {
                    vip = true;
                    RunHook(ProfileHooks.ShopPanelRefresh, "shop panel refresh");
                }
                else if (item.type == ResourceType.RemoveAds)
                {
                    removeAds = true;
                    RunHook(ProfileHooks.HideBanner, "hiding the banner");
                    RunHook(ProfileHooks.ShopPanelRefresh, "shop panel refresh");
                }
                else
                {
                    AddResource(item.type, 1);
                }
            }
            else if (item.type == ResourceType.Character)
            {
                ClaimCharacter(item.detail);
                RunHook(ProfileHooks.CharacterShopRefresh, "character shop refresh");
            }
            // Any other item with a detail grants nothing.
        }
    }

    public static void ClaimResourceItems(List<ResourceItem> items)
    {
        if (items == null) return;
        ClaimResourceItems(items.ToArray());
    }

    /// <summary>Claims a lucky-wheel prize; a character already owned pays its gems instead.</summary>
    public static void ClaimResourceItemsLuckySpin(DataRewardLuckyWheel reward)
    {
        if (reward.Type != ResourceType.Character)
        {
            AddResource(reward.Type, reward.Amount);
        }
        else if (HasCharacter(reward.CharacterSkinName))
        {
            AddResource(ResourceType.Gem, reward.NumberGemReplace);
        }
        else
        {
            ClaimCharacter(reward.CharacterSkinName);
        }
    }

    // ==== flags and values ====

    /// <summary>Character used in levels. A stored value that is not a playable character reads as Nuvo.</summary>
    public static ResourceDetail SelectedCharacter
    {
        get
        {
            var stored = (ResourceDetail)Store.GetInt(SelectedCharacterKey, (int)DefaultCharacter);
            return IsPlayableCharacter(stored) ? stored : DefaultCharacter;
        }
        set => Store.SetInt(SelectedCharacterKey, (int)value);
    }

    private static bool IsPlayableCharacter(ResourceDetail detail) =>
        detail is >= ResourceDetail.CharacterNuvo and <= ResourceDetail.PopPink;

    public static bool IsVibrateEnabled
    {
        get => Store.GetInt(VibrationEnabledKey, 1) == 1;
        set => Store.SetInt(VibrationEnabledKey, value ? 1 : 0);
    }

    /// <summary>Advertisements other than rewarded ones are off.</summary>
    public static bool removeAds
    {
        get => Store.GetInt(RemoveAdsKey, 0) == 1;
        set => Store.SetInt(RemoveAdsKey, value ? 1 : 0);
    }

    /// <summary>VIP entitlement (also removes advertisements).</summary>
    public static bool vip
    {
        get => Store.GetInt(VipKey, 0) == 1;
        set => Store.SetInt(VipKey, value ? 1 : 0);
    }

    public static bool rateGame
    {
        get => Store.GetInt(RateGameKey, 0) == 1;
        set => Store.SetInt(RateGameKey, value ? 1 : 0);
    }

    /// <summary>The first-run gift is still due. Stored inverted: 0 (or absent) means a new user.</summary>
    public static bool newUser
    {
        get => Store.GetInt(NewUserKey, 0) == 0;
        set => Store.SetInt(NewUserKey, value ? 0 : 1);
    }

    /// <summary>When not 0, the rate popup offers a reward.</summary>
    public static float RateReward
    {
        get => Store.GetFloat(RateRewardKey, 0f);
        set => Store.SetFloat(RateRewardKey, value);
    }

    /// <summary>Seconds of play before the in-level advertisement offer.</summary>
    public static float TimeToShowAdInGame
    {
        get => Store.GetFloat(TimeToShowAdInGameKey, DefaultTimeToShowAdInGame);
        set => Store.SetFloat(TimeToShowAdInGameKey, value);
    }

    /// <summary>First level at which the in-level advertisement offer runs.</summary>
    public static float LevelShowAdInGame
    {
        get => Store.GetFloat(LevelShowAdInGameKey, DefaultLevelShowAdInGame);
        set => Store.SetFloat(LevelShowAdInGameKey, value);
    }

    /// <summary>The free lucky-wheel spin is available (also when never stored).</summary>
    public static bool FreeSpin
    {
        get => Store.GetInt(FreeSpinKey, 1) == 1;
        set => Store.SetInt(FreeSpinKey, value ? 1 : 0);
    }

    /// <summary>Stored time (<see cref="StoredTime"/>) of the last daily reset of video spins; never later than now.</summary>
    public static string TimeLoginSpinVideo
    {
        get => NotLaterThanNow(TimeLoginSpinVideoKey);
        set => Store.SetString(TimeLoginSpinVideoKey, value ?? "");
    }

    /// <summary>Video spins left today.</summary>
    public static int NumberWatchDailyVideo
    {
        get => Store.GetInt(NumberWatchDailyVideoKey, NumberSpinDaily());
        set => Store.SetInt(NumberWatchDailyVideoKey, value);
    }

    private static int NumberSpinDaily()
    {
        try { return NumberSpinDailySource(); }
        catch (Exception ex)
        {
            Log.Error($"profile: reading the daily spin allowance failed: {ex.Message}");
            return DefaultNumberSpinDaily();
        }
    }

    /// <summary>Lucky-wheel spins made, free or by video.</summary>
    public static int NumberWatchVideoSpin
    {
        get => Store.GetInt(NumberWatchVideoSpinKey, 0);
        set => Store.SetInt(NumberWatchVideoSpinKey, value);
    }

    /// <summary>Stored time (<see cref="StoredTime"/>) of the last free spin; never later than now.</summary>
    public static string TimeLoginSpinFreeWheel
    {
        get => NotLaterThanNow(TimeSpinFreeWheelKey);
        set => Store.SetString(TimeSpinFreeWheelKey, value ?? "");
    }

    /// <summary>
    /// A stored time as it is kept: one from the older language-dependent text is stored again in the
    /// one form; one later than now (the clock was moved back since, or was ahead when it was
    /// written) becomes now, so a wrong clock never locks anything for longer than its own wait.
    /// </summary>
    private static string NotLaterThanNow(string key)
    {
        var text = Store.GetString(key, "");
        if (!StoredTime.TryParse(text, out var when, out bool older)) return text;
        var now = WallClock.Now;
        if (when <= now && !older) return text;
        text = StoredTime.Format(when <= now ? when : now);
        Store.SetString(key, text);
        return text;
    }

    /// <summary>Rewarded advertisements watched toward a shop item, stored under its pack id.</summary>
    public static int GetCurrentAdsItem(string key) => string.IsNullOrEmpty(key) ? 0 : Store.GetInt(key, 0);

    public static void SetCurrentAdsItem(string key, int value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warn("profile: a shop item without a pack id cannot keep its advertisement count");
            return;
        }
        Store.SetInt(key, value);
    }

    // ==== date-times ====

    // A date-time is stored as the decimal text of its packed 64-bit form: bits 0-61 are ticks,
    // bits 62-63 the kind (0 unspecified, 1 UTC, 2 local). A local time is packed as its UTC ticks
    // with kind 2 (so its text is negative) and unpacked back to local time; this is exactly
    // DateTime's own binary form.

    private static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = Store.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return defaultValue;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed))
        {
            try { return DateTime.FromBinary(packed); }
            catch (ArgumentException) { }
        }
        if (ReportedBadDates.Add(key))
            Log.Warn($"profile: stored date '{key}' = '{text}' is not a packed date-time; reading it as {defaultValue.ToString("o", CultureInfo.InvariantCulture)}");
        return defaultValue;
    }

    private static void SetDateTime(string key, DateTime value) =>
        Store.SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture));

    // ==== tests ====

    /// <summary>Returns the transient half, the listeners and the hooks to their app-start state.</summary>
    internal static void ResetRunState()
    {
        levelSelected = 0;
        RunState.Begin();
        isRestart = isWinAndNextLevel = isNextLevel = inGame = false;
        timeGame = Constants.TOTAL_TIME_NORMAL;
        bonusLevels = NewBonusLevels();
        resourceChangedListeners = null;
        ProfileHooks.Reset();
        NumberSpinDailySource = DefaultNumberSpinDaily;
        ReportedBadDates.Clear();
    }
}
