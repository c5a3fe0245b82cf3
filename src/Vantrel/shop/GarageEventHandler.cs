namespace Vantrel;

/// <summary>The garage dialog has been shown.</summary>
public delegate void GarageEventHandler();
