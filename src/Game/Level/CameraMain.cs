using Leapwood.Engine;

namespace Leapwood.Game.Level;

/// <summary>Marks the main camera of a scene.</summary>
public sealed class CameraMain : Component { }
