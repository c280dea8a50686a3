namespace Leapwood.Game.Core;

/// <summary>A second, smaller holder of shared names, used by the store-offer popups.</summary>
public static class StringConstants
{
    public static class PathPrefabs
    {
        public const string POPUP_REMOVE_ADS = Constants.PathPrefabs.POPUP_REMOVE_ADS;
        public const string POPUP_STARTER_PACK = Constants.PathPrefabs.POPUP_STARTER_PACK;
    }
}
