namespace Vantrel;

/// <summary>A level-up reward was given, or the rewards page was closed.</summary>
public delegate void RewardsEventHandler();
