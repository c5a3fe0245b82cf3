namespace Vantrel;

/// <summary>What the scripted network showed, split by the game's own placements.</summary>
public static class ScriptedAdvertNetworkPlacements
{
    extension(ScriptedAdvertNetwork network)
    {
        /// <summary>Shown placements that pay no reward.</summary>
        public List<string> Interstitials => network.Shown.Where(static p => !IsRewardedId(p)).ToList();

        /// <summary>Shown placements that pay a reward.</summary>
        public List<string> Rewarded => network.Shown.Where(IsRewardedId).ToList();
    }

    private static bool IsRewardedId(string placementId) =>
        Enum.TryParse<AdPlacementType>(placementId, out var p) && p.IsRewarded();
}
