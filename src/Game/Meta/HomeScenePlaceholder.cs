using Leapwood.Engine;

namespace Leapwood.Game.Meta;

/// <summary>
/// Kept only while the scene table still names it: builds the real home screen. Point the home
/// scene at <see cref="HomeSceneBuilder.Build"/> and this class can go.
/// </summary>
public static class HomeScenePlaceholder
{
    public static void Build(Scene scene) => HomeSceneBuilder.Build(scene);
}
