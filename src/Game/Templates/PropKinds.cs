using Leapwood.Engine;
using Leapwood.Game.Content.Levels;

namespace Leapwood.Game.Templates;

/// <summary>
/// Registers the later hazards and mechanisms in one place: each level kind with its builder, and the
/// templates they make at run time. Their level rules sit together in <see cref="LevelSchema"/>.
/// </summary>
public static class PropKinds
{
    public static void Register()
    {
        Resources.Register(HazardBuilder.FireBallBulletPath, HazardBuilder.BuildFireBallBullet);
        AmbienceTemplates.Register();
        Add(LevelObjectKind.SpinBox, HazardBuilder.RotatedBox);
        Add(LevelObjectKind.FireSpout, HazardBuilder.FireSpout);
        Add(LevelObjectKind.Chest, MechanismBuilder.Chest);
        Add(LevelObjectKind.Ice, MechanismBuilder.Ice);
        Add(LevelObjectKind.SinkBar, MechanismBuilder.SinkBar);
        Add(LevelObjectKind.Switch, MechanismBuilder.DoorSwitch);
        Add(LevelObjectKind.Boat, MechanismBuilder.Boat);
        Add(LevelObjectKind.Secret, MechanismBuilder.Secret);
    }

    private static void Add(string kind, Func<LevelObject, Transform, GameObject?> build) => LevelBuilder.ExtraFactories[kind] = build;
}
