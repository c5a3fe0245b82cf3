namespace Vantrel;

/// <summary>
/// A drawn prize not paid yet, kept from the moment a spin draws it until the payment clears it,
/// so quitting mid-spin pays it at the next launch.
/// </summary>
public sealed class WheelPendingPrize
{
    /// <summary>The <see cref="WheelOfFortuneType"/> the spin was made on.</summary>
    public int wheel;

    /// <summary>The winning segment.</summary>
    public int segment;

    /// <summary>Coins, bucks or cars, as a decimal integer; empty for a prize computed when paid.</summary>
    public string amount = "";

    /// <summary>The car level of the best-cars prize; -1 for the others.</summary>
    public int carId = -1;
}
