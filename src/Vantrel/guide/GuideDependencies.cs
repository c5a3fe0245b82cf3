namespace Vantrel;

/// <summary>What every tutorial state is handed when it is entered.</summary>
public readonly record struct GuideDependencies(PlayerGuideManager manager, IReadOnlyDictionary<GuideState, GuideOverlay> guideViewMap);
