namespace Vantrel;

/// <summary>A powerup's own event, with its index.</summary>
public delegate void PowerupEventHandler(int index);

/// <summary>The price of the level after the given one.</summary>
public delegate int PowerupGetPrice(int level);
