namespace Leapwood.Game.Services;

/// <summary>What an advertising network tells about one advertisement with each of its events.</summary>
public sealed record AdInfo(string adUnitIdentifier, string adFormat, string networkName, double revenue);
