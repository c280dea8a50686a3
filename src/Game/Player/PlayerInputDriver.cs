using Leapwood.Engine;

namespace Leapwood.Game.Player;

/// <summary>
/// Feeds an input source to the hero through exactly the calls the on-screen buttons make:
/// <c>MovePlayer</c> on a change of direction, <c>JumpEnter</c>/<c>JumpExit</c> on press and release,
/// <c>Shoot</c> on a press. On-screen buttons and this driver can be used together.
/// </summary>
public sealed class PlayerInputDriver : Component
{
    /// <summary>Where input comes from; a recording or a bot may replace the device.</summary>
    public static Func<IPlayerInput> SourceFactory = () => new DeviceInput();

    public IPlayerInput source = null!;
    private int _lastMove;
    private bool _lastJump;

    protected override void Awake() => source ??= SourceFactory();

    protected override void Update()
    {
        var hero = PlayerMovement.instance;
        if (hero == null || hero.gameObject != gameObject) hero = GetComponent<PlayerMovement>();
        if (hero == null) return;
        source.Sample();
        if (source.Move != _lastMove)
        {
            hero.MovePlayer(source.Move);
            _lastMove = source.Move;
        }
        if (source.JumpHeld && !_lastJump) hero.JumpEnter();
        else if (!source.JumpHeld && _lastJump) hero.JumpExit();
        _lastJump = source.JumpHeld;
        if (source.ShootPressed) hero.Shoot();
    }
}
