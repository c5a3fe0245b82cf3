namespace Vantrel;

/// <summary>A tutorial state is done and names the state to go to and the wait before it.</summary>
public delegate void GuideExitHandler(PlayerGuideState sender, GuideState nextState, float delay);
