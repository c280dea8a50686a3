using Leapwood.Game.Core;

namespace Leapwood.Game.Replay;

/// <summary>
/// Adds up the coins picked up in a run from the profile's coin events. A hundred coins turn into a
/// gem, and that drop is not a loss of coins picked up. One counter listens at a time: starting a new
/// one takes the previous one off the events.
/// </summary>
public sealed class CoinCounter
{
    private static CoinCounter? _listening;
    private readonly Action _onChange;
    private int _last;

    private CoinCounter() => _onChange = OnChange;

    public int Count { get; private set; }

    public static CoinCounter Start()
    {
        Stop();
        var c = new CoinCounter { _last = GameData.Coin };
        GameData.RegisterResourceChangedListener(ResourceType.Coin, c._onChange);
        _listening = c;
        return c;
    }

    /// <summary>Takes the listening counter off the events.</summary>
    public static void Stop()
    {
        if (_listening != null) GameData.RemoveResourceChangedListener(ResourceType.Coin, _listening._onChange);
        _listening = null;
    }

    private void OnChange()
    {
        int now = GameData.Coin;
        if (now > _last) Count += now - _last;
        _last = now;
    }
}
