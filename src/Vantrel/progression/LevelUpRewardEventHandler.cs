namespace Vantrel;

/// <summary>The level-up page's close button was pressed.</summary>
public delegate void LevelUpRewardEventHandler();
