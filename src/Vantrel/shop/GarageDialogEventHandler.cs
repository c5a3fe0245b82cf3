namespace Vantrel;

/// <summary>The garage dialog became visible.</summary>
public delegate void GarageDialogEventHandler();
