using Leapwood.Game.Core;
using Leapwood.Game.Player;

namespace Leapwood.Game.Replay;

/// <summary>
/// The parts of the player's profile that change how a level plays: the hero chosen, the hearts that
/// absorb hits, the bullet stock, and the coins (a hundred of them turn into a gem). A run starts from
/// these on an empty in-memory store, so it never reads or writes the player's own data. The
/// <see cref="Rules"/> (input rules and assists) are played by too.
/// </summary>
public sealed record StartProfile(ResourceDetail Character, int Hearts, int Bullets, int Coins)
{
    /// <summary>A new player's profile: Nuvo, 3 hearts, 5 bullets, no coins, forgiving input and no assists.</summary>
    public static readonly StartProfile Default = new(ResourceDetail.CharacterNuvo, 3, 5, 0);

    public PlayRules Rules { get; init; } = PlayRules.Standard;

    /// <summary>The profile as it stands now (what a recorded session starts from).</summary>
    public static StartProfile Current() => new(GameData.SelectedCharacter, GameData.Heart, GameData.Bullet, GameData.Coin) { Rules = PlayRules.Current };
}
